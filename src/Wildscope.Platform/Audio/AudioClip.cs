/*
 * Pairs raw samples with the rate and channel count that give them a duration, both checked on
 * construction so that length has a positive divisor.
 */
namespace Wildscope.Platform.Audio;

/// <summary>Sound as a buffer of samples in -1..1, interleaved when there are two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        // The array is kept, not copied, so later writes by the caller change the clip.
        this.samples = samples;
        frequency = sampleRate;
        this.channels = channels;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public int channels { get; }
    /// <summary>
    /// Samples count both channels: 88200 stereo values at 44100 Hz last 88200 / (44100 * 2) = 1
    /// second.
    /// </summary>
    public float length => samples.Length / (float)(frequency * channels);
}
