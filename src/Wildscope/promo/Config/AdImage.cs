/*
 * Judges image bytes by their headers alone, without decoding any pixels. Refusal checks the total
 * size first, then picks the PNG or JPEG path by the leading bytes; the JPEG path walks segments
 * in JpegSizeRefusal until it meets a frame header. Null means accepted, and any other result is
 * the reason as text for a log or error. The cache, the download and the decoder share this one
 * rule.
 */
namespace Wildscope.Promo.Config;

/// <summary>What a downloaded or cached icon must be before any decoder sees it: a PNG or JPEG of modest size.</summary>
public static class AdImage
{
    public const int MaxBytes = 1024 * 1024;
    public const int MaxSide = 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the bytes may be decoded, otherwise why not.</summary>
    public static string? Refusal(ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxBytes)
            return $"the image is larger than {MaxBytes} bytes";
        if (data.StartsWith(PngSignature))
        {
            // IHDR comes first: width and height as big-endian integers at 16 and 20.
            if (data.Length < 33 || !data[12..16].SequenceEqual("IHDR"u8))
                return "the PNG has no header";
            // Held as long, so an unsigned value such as 4294967295 stays positive and fails the
            // upper bound instead of wrapping to a negative number.
            long w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
            long h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
            return w is > 0 and <= MaxSide && h is > 0 and <= MaxSide ? null : $"the PNG is {w} by {h} pixels, more than {MaxSide} a side";
        }
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
            return JpegSizeRefusal(data);
        return "the data is neither a PNG nor a JPEG";
    }

    private static string? JpegSizeRefusal(ReadOnlySpan<byte> data)
    {
        // Starts just past the two-byte start marker.
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
                return "the JPEG's segments are damaged";
            byte marker = data[i + 1];
            if (marker == 0xFF)
            {
                // Extra 0xFF bytes may pad a marker, so step one byte and look again.
                i++;
                continue;
            }
            // The length counts its own two bytes but not the marker, so less than 2 is
            // impossible.
            int length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2)
                return "the JPEG's segments are damaged";
            // C4, C8 and CC lie within the frame range but carry no picture size.
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (i + 9 > data.Length)
                    return "the JPEG's frame header is cut short";
                int h = (data[i + 5] << 8) | data[i + 6];
                int w = (data[i + 7] << 8) | data[i + 8];
                return w is > 0 and <= MaxSide && h is > 0 and <= MaxSide ? null : $"the JPEG is {w} by {h} pixels, more than {MaxSide} a side";
            }
            // A segment at 2 with length 16 puts the next at 2 + 2 + 16 = 20.
            i += 2 + length;
        }
        return "the JPEG has no frame header";
    }
}
