using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Scenes;

/// <summary>
/// The sound bed of a level: the environment's ambience (birds, snow wind, desert wind, rain with
/// a breath of wind under it) and the player's footsteps on that ground.
/// </summary>
public static class LevelSoundscape
{
    /// <summary>Ambience sits low, so shots, calls and steps stand out of it.</summary>
    public const float AmbienceVolume = 0.3f;

    /// <summary>Builds the ambience object (the HUD's sound object, silenced when the level ends) and the player's steps.</summary>
    public static GameObject Build(int environment, GameObject player)
    {
        var bed = new GameObject("LevelAmbience");
        Loop(bed, SoundLibrary.Ambient(environment), AmbienceVolume);
        if (environment == GameState.Rainy)
        {
            var wind = new GameObject("RainWind");
            wind.transform.SetParent(bed.transform, false);
            Loop(wind, SoundLibrary.Ambient(GameState.Snow), AmbienceVolume * 0.35f);
        }

        var feet = player.AddComponent<AudioSource>();
        feet.playOnAwake = false;
        feet.volume = 0.35f;
        var steps = player.AddComponent<Footsteps>();
        steps.audiosource = feet;
        steps.steps = [SoundLibrary.Footstep(environment, 0), SoundLibrary.Footstep(environment, 1)];
        return bed;
    }

    private static void Loop(GameObject on, AudioClip clip, float volume)
    {
        var source = on.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = volume;
    }
}
