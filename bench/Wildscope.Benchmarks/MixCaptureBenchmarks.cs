using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Benchmarks;

/// <summary>
/// Headless frames while the mixer renders: 32 looping 3D sources around a turning listener,
/// pitched apart so every voice resamples, plus a one-shot every few frames. <c>Render</c> sends
/// the mix to an output that drops it (the mixer's own work); <c>CaptureToWav</c> writes it to a
/// WAV file as <c>--audio-out</c> does; <c>Silent</c> is the same frame with no capture. One
/// operation is one frame; the allocation column is the bytes per frame (target: zero).
/// </summary>
[MemoryDiagnoser]
public class MixCaptureBenchmarks
{
    private const int FramesPerInvoke = 100;
    private HeadlessHost host = null!;
    private AudioMixer mixer = null!;
    private AudioSource shooter = null!;
    private AudioClip shot = null!;
    private Transform ear = null!;
    private string wavPath = "";
    private int frame;

    private sealed class Discard : IMixOutput
    {
        public float Sum;

        public void Write(ReadOnlySpan<float> stereo) => Sum += stereo[0];
    }

    [Params("Silent", "Render", "CaptureToWav")]
    public string Output { get; set; } = "Render";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        mixer = host.Engine.GetService<AudioMixer>();
        var hum = new float[44100];
        for (int i = 0; i < hum.Length; i++)
            hum[i] = 0.1f * MathF.Sin(i * 0.05f);
        var clip = new AudioClip("hum", hum);
        shot = new AudioClip("shot", new float[22050]);
        host.Engine.Scenes.Registry.Register("bench", 0, _ =>
        {
            ear = new GameObject("Ear").AddComponent<AudioListener>().transform;
            for (int i = 0; i < 32; i++)
            {
                var go = new GameObject("Speaker" + i);
                go.transform.position = new Vector3(i * 3f - 48f, 0f, 10f);
                var s = go.AddComponent<AudioSource>();
                s.clip = clip;
                s.loop = true;
                s.spatialBlend = 1f;
                s.pitch = 0.8f + i * 0.02f;
            }
            shooter = new GameObject("Rifle").AddComponent<AudioSource>();
            shooter.playOnAwake = false;
        });
        host.Start("bench");
        if (Output == "Render")
            mixer.AddOutput(new Discard());
        else if (Output == "CaptureToWav")
        {
            wavPath = Path.Combine(Path.GetTempPath(), $"wildscope-bench-{Environment.ProcessId}.wav");
            mixer.StartCapture(wavPath);
        }
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (wavPath.Length > 0)
            File.Delete(wavPath);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
        {
            ear.Rotate(new Vector3(0f, 1f, 0f));
            if (++frame % 20 == 0)
                shooter.PlayOneShot(shot);
            host.RunFrames(1);
        }
    }
}
