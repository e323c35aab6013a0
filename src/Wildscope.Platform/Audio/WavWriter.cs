using System.Buffers.Binary;
using Wildscope.Platform.Storage;

namespace Wildscope.Platform.Audio;

/// <summary>
/// Writes 16-bit PCM stereo to a WAV file as it comes; the sizes in the header are filled in
/// when it closes. Buffers are made once, so writing a frame's block allocates nothing.
/// </summary>
public sealed class WavWriter : IMixOutput, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly byte[] block = new byte[4096 * 4];
    private long dataBytes;

    /// <summary>Creates or replaces the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public WavWriter(string path, int sampleRate)
    {
        Path = path;
        SampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    /// <summary>Why a capture cannot be written to this path, or null when it can be tried.</summary>
    public static string? PathProblem(string path) => OutputTarget.Problem(path);

    public string Path { get; }
    public int SampleRate { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => dataBytes / 4;

    public void Write(ReadOnlySpan<float> stereo)
    {
        while (stereo.Length > 0)
        {
            int n = Math.Min(stereo.Length, block.Length / 2);
            var bytes = block.AsSpan(0, n * 2);
            for (int i = 0; i < n; i++)
            {
                float s = Math.Clamp(stereo[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
            }
            file.Write(bytes);
            dataBytes += bytes.Length;
            stereo = stereo[n..];
        }
    }

    public void Dispose()
    {
        if (!file.CanWrite)
            return;
        file.Flush();
        file.Position = 0;
        WriteHeader();
        file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)SampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Write(h);
    }
}
