using System.Globalization;
using System.Text;

namespace Wildscope.Automation.Replays;

/// <summary>A growing UTF-8 text buffer that formats numbers in place, so recording a frame allocates nothing once it has grown.</summary>
internal sealed class ReplayBuffer
{
    private byte[] bytes;

    public ReplayBuffer(int capacity = 64 * 1024) => bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Append(ReadOnlySpan<byte> text)
    {
        Reserve(text.Length);
        text.CopyTo(bytes.AsSpan(Length));
        Length += text.Length;
    }

    public void Append(byte c)
    {
        Reserve(1);
        bytes[Length++] = c;
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    public void Append(float value)
    {
        Reserve(32);
        value.TryFormat(bytes.AsSpan(Length), out int written, default, CultureInfo.InvariantCulture);
        Length += written;
    }

    public void Append(int value)
    {
        Reserve(12);
        value.TryFormat(bytes.AsSpan(Length), out int written, default, CultureInfo.InvariantCulture);
        Length += written;
    }

    /// <summary>Text from outside (a button's name); allocates, but only for events, not every frame.</summary>
    public void AppendText(string text) => Append(Encoding.UTF8.GetBytes(text));

    private void Reserve(int more)
    {
        if (Length + more <= bytes.Length)
            return;
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + more));
    }
}
