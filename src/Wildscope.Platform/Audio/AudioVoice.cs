using System.Numerics;

namespace Wildscope.Platform.Audio;

/// <summary>One clip sounding: a source's main voice, a one-shot, or a clip played at a point.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioClip Clip = null!;
    public AudioSource? Owner;
    public bool OneShot;
    public bool Loop;
    public bool Paused;
    public float Time;
    public float VolumeScale = 1f;
    public Vector3 Position;
    public bool Started;
    public bool Finished;
}
