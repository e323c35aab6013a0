using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;

namespace Wildscope.Benchmarks;

/// <summary>
/// Headless frames with the input and sound work of play: a player reading every axis, button
/// and key the rifle controller reads, the script holding a key and moving the pointer each
/// frame, and 32 looping 3D sources around the listener. One operation is one frame; the
/// allocation column is the bytes per frame (target: zero).
/// </summary>
[MemoryDiagnoser]
public class InputAudioBenchmarks
{
    private const int FramesPerInvoke = 100;
    private HeadlessHost host = null!;

    private sealed class PlayerInput : GameBehaviour
    {
        public float Sum;

        protected internal override void Update()
        {
            Sum += Input.GetAxis("Mouse X") + Input.GetAxis("Mouse Y") + Input.GetAxis("Horizontal") + Input.GetAxis("Vertical") + Input.GetAxis("Mouse ScrollWheel");
            if (Input.GetButton("Fire1") | Input.GetButtonDown("Fire2") | Input.GetButton("Jump") | Input.GetKey(KeyCode.LeftShift)
                | Input.GetKeyDown(KeyCode.R) | Input.GetKeyDown(KeyCode.Q) | Input.GetKeyDown(KeyCode.Z) | Input.GetKeyDown(KeyCode.X)
                | Input.GetKeyDown(KeyCode.C) | Input.GetKeyDown(KeyCode.V))
                Sum += 1f;
            if (Input.touchCount > 0)
                Sum += Input.GetTouch(0).position.X;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var clip = new AudioClip("hum", new float[44100]);
        host.Engine.Scenes.Registry.Register("bench", 0, _ =>
        {
            new GameObject("Player").AddComponent<PlayerInput>();
            new GameObject("Ear").AddComponent<AudioListener>();
            for (int i = 0; i < 32; i++)
            {
                var go = new GameObject("Speaker" + i);
                go.transform.position = new Vector3(i * 3f, 0f, 10f);
                var s = go.AddComponent<AudioSource>();
                s.clip = clip;
                s.loop = true;
                s.spatialBlend = 1f;
            }
        });
        host.Start("bench");
        host.Input.Press(KeyCode.W);
        host.Input.PressMouse(0);
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
        {
            host.Input.MoveMouse(3f, -1f);
            host.RunFrames(1);
        }
    }
}
