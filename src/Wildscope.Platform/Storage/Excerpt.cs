namespace Wildscope.Platform.Storage;

/// <summary>A short, printable excerpt of text that came from outside, for a message of one line.</summary>
public static class Excerpt
{
    public const int DefaultLength = 60;

    public static string Of(string text, int length = DefaultLength)
    {
        bool cut = text.Length > length;
        int keep = cut && char.IsHighSurrogate(text[length - 1]) ? length - 1 : Math.Min(length, text.Length);
        var chars = text.ToCharArray(0, keep);
        // Line breaks and other controls would let the text forge lines of its own.
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
                chars[i] = '?';
        }
        return cut ? new string(chars) + "..." : new string(chars);
    }
}
