using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;

namespace Wildscope.Menus;

/// <summary>The button click of the menus: the source on the object named "ButtonClickSound", found at each click.</summary>
public static class MenuSounds
{
    public const string ClickObjectName = "ButtonClickSound";

    public static void Click()
    {
        if (GameObject.Find(ClickObjectName)?.GetComponent<AudioSource>() is { } source)
            source.Play();
    }
}
