/*
 * Walks the chunks of a WAV file held whole in memory: the format chunk supplies channels, rate
 * and bit depth, and the first data chunk ends the read, either as a clip of float samples or as
 * an exception.
 */
using System.Buffers.Binary;

namespace Wildscope.Platform.Audio;

/// <summary>Reads a 16-bit PCM WAV file (mono or stereo), such as a capture of the mix, into a clip.</summary>
public static class WavReader
{
    /// <summary>Throws <see cref="InvalidDataException"/> when the file is not 16-bit PCM WAV.</summary>
    public static AudioClip Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var b = bytes.AsSpan();
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path}: not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= b.Length)
        {
            var id = b.Slice(at, 4);
            // A declared size larger than the bytes left, as in a file cut short, is trimmed to
            // them, so the slice below cannot overrun.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 4)..]), (uint)(b.Length - at - 8));
            var body = b.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1)
                    throw new InvalidDataException($"{path}: not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // All three are still zero when no format chunk came first, so that order is
                // refused here too.
                if (bits != 16 || channels is < 1 or > 2 || rate <= 0)
                    throw new InvalidDataException($"{path}: only 16-bit mono or stereo PCM is read");
                var samples = new float[size / 2];
                // Dividing by 32767 mirrors the scaling in WavWriter; -32768 lands just below -1.
                // An odd last byte is dropped.
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / (float)short.MaxValue;
                return new AudioClip(Path.GetFileNameWithoutExtension(path), samples, rate, channels);
            }
            // Chunks are padded to even length: a 5-byte body advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no sample data");
    }
}
