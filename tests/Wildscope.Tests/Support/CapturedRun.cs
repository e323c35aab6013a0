using Wildscope.Cli;
using Wildscope.Platform.Audio;

namespace Wildscope.Tests.Support;

/// <summary>A headless run of the game with its mix captured, as <c>--audio-out</c> writes it.</summary>
public sealed class CapturedRun
{
    private CapturedRun(byte[] bytes, AudioClip mix)
    {
        Bytes = bytes;
        Mix = mix;
    }

    /// <summary>The WAV file as written.</summary>
    public byte[] Bytes { get; }

    /// <summary>The capture read back: interleaved stereo at 48 kHz.</summary>
    public AudioClip Mix { get; }

    public int Frames => Mix.samples.Length / 2;

    /// <summary>Runs the script (text, one command a line) from a fresh data folder with the given options; the run must end cleanly.</summary>
    public static CapturedRun Of(string script, params string[] arguments)
    {
        string folder = Directory.CreateTempSubdirectory("wildscope-capture-").FullName;
        try
        {
            string scriptFile = System.IO.Path.Combine(folder, "run.txt");
            string wav = System.IO.Path.Combine(folder, "mix.wav");
            File.WriteAllText(scriptFile, script);
            var output = new StringWriter();
            var error = new StringWriter();
            var options = GameCommandLine.Parse(["--headless", "--data-dir", folder, "--script", scriptFile, "--audio-out", wav, .. arguments], output, error, out _);
            Assert.NotNull(options);
            Assert.Equal(0, GameLauncher.Run(options, output, error));
            Assert.Equal("", error.ToString());
            return new CapturedRun(File.ReadAllBytes(wav), WavReader.Read(wav));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Largest absolute sample of both channels between two times in seconds.</summary>
    public float Peak(double from = 0, double to = double.MaxValue)
    {
        float peak = 0f;
        var (a, b) = Range(from, to);
        for (int i = a * 2; i < b * 2; i++)
            peak = MathF.Max(peak, MathF.Abs(Mix.samples[i]));
        return peak;
    }

    /// <summary>Root mean square of one channel (0 left, 1 right) between two times in seconds.</summary>
    public float Rms(int channel, double from = 0, double to = double.MaxValue)
    {
        var (a, b) = Range(from, to);
        double sum = 0;
        for (int f = a; f < b; f++)
            sum += Mix.samples[f * 2 + channel] * (double)Mix.samples[f * 2 + channel];
        return b > a ? (float)Math.Sqrt(sum / (b - a)) : 0f;
    }

    /// <summary>Where (seconds) and how loud the loudest window of the given length is, by its peak.</summary>
    public (double At, float Peak) Loudest(double window)
    {
        int n = Math.Max(1, (int)(window * Mix.frequency));
        double at = 0;
        float best = 0f;
        for (int start = 0; start < Frames; start += n)
        {
            float p = Peak(start / (double)Mix.frequency, (start + n) / (double)Mix.frequency);
            if (p > best)
            {
                best = p;
                at = start / (double)Mix.frequency;
            }
        }
        return (at, best);
    }

    /// <summary>The longest stretch of digital silence in both channels: where it starts and how long it lasts, in seconds.</summary>
    public (double From, double Seconds) LongestSilence()
    {
        int bestStart = 0, bestLength = 0, start = 0;
        for (int f = 0; f <= Frames; f++)
        {
            if (f < Frames && Mix.samples[f * 2] == 0f && Mix.samples[f * 2 + 1] == 0f)
                continue;
            if (f - start > bestLength)
            {
                bestLength = f - start;
                bestStart = start;
            }
            start = f + 1;
        }
        return (bestStart / (double)Mix.frequency, bestLength / (double)Mix.frequency);
    }

    private (int, int) Range(double from, double to) =>
        ((int)Math.Clamp(from * Mix.frequency, 0, Frames), (int)Math.Clamp(to * Mix.frequency, 0, Frames));
}
