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

    /// <summary>Told to the start observers once, even if a seek restarts it on the device.</summary>
    public bool Announced;

    /// <summary>Per-channel gain and pitch as the last sync worked them out.</summary>
    public float Left;
    public float Right;
    public float Pitch = 1f;

    /// <summary>One-pole low-pass coefficient for the air between source and listener (1 passes everything), and its state.</summary>
    public float Air = 1f;
    public float AirLeft;
    public float AirRight;

    /// <summary>What the renderer last used, so a change glides over one block instead of stepping.</summary>
    public float RenderedLeft;
    public float RenderedRight;
    public float RenderedPitch = 1f;

    /// <summary>Read position in the clip's frames; only meaningful while <see cref="CursorValid"/>.</summary>
    public double Cursor;
    public bool CursorValid;
}
