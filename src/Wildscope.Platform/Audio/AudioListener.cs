using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Audio;

/// <summary>Where the player hears from (usually on the view camera), plus the global pause and volume.</summary>
public sealed class AudioListener : Behaviour
{
    private bool registered;

    private static AudioMixer? Mixer => Engine.CurrentOrNull?.TryGetService<AudioMixer>();

    /// <summary>Pauses every voice except those of sources that ignore the listener's pause.</summary>
    public static bool pause
    {
        get => Mixer?.Paused ?? false;
        set
        {
            if (Mixer is { } m)
                m.Paused = value;
        }
    }

    /// <summary>The master volume, 0 to 1.</summary>
    public static float volume
    {
        get => Mixer?.MasterVolume ?? 1f;
        set
        {
            if (Mixer is { } m)
                m.MasterVolume = value;
        }
    }

    internal override void RefreshLiveState()
    {
        bool live = isActiveAndEnabled;
        if (live == registered || Engine.TryGetService<AudioMixer>() is not { } mixer)
            return;
        registered = live;
        if (live)
            mixer.AddListener(this);
        else
            mixer.RemoveListener(this);
    }

    internal override void OnDetached()
    {
        if (registered)
            Engine.TryGetService<AudioMixer>()?.RemoveListener(this);
        registered = false;
    }
}
