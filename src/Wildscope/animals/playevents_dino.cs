using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;

namespace Wildscope.Animals;

/// <summary>The fire-breathing dinosaur's clip events: it stops on its path for a second while the fire starts.</summary>
public sealed class playevents_dino : GameBehaviour
{
    public const float BreathPause = 1f;

    public GameObject? particle_fire;
    public WaypointFollower? sp;

    public void dinogr()
    {
        particle_fire?.SetActive(true);
        sp?.Pause(0f);
        Invoke(nameof(Wait), BreathPause);
    }

    public void Wait() => sp?.Resume();

    public void dinogr1() => particle_fire?.SetActive(false);
}
