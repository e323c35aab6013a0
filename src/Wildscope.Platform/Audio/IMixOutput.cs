namespace Wildscope.Platform.Audio;

/// <summary>Receives the mixer's finished output: interleaved stereo at <see cref="AudioMixer.OutputRate"/>.</summary>
public interface IMixOutput
{
    void Write(ReadOnlySpan<float> stereo);
}
