using System.Numerics;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>
/// A herd that watches the lookout: while the scope rests on one of its animals longer than
/// <see cref="patience"/> seconds of game time, the sentinel sees the glint and the herd runs. Looking
/// away, or lowering the scope, lets it settle again; so the shot must be taken without lingering.
/// </summary>
public sealed class HerdSentinel : GameBehaviour
{
    public float patience = 4f;

    /// <summary>Shown for <see cref="NoticeSeconds"/> as the herd runs, so the player knows why.</summary>
    public MissionNotice? notice;

    public const string NoticeText = "The herd saw the scope and ran.";
    public const float NoticeSeconds = 3f;

    /// <summary>An animal this many degrees or less off the scope's line is being watched.</summary>
    public float watchAngle = 3f;

    /// <summary>How often the line is checked against the herd, game seconds.</summary>
    public const float LookEvery = 0.2f;

    private float watched;
    private float nextLook;
    private bool onHerd;

    /// <summary>Game seconds the scope has rested on the herd without a break.</summary>
    public float watchedFor => watched;

    /// <summary>How many times the herd has run from the scope this level.</summary>
    public int alarms { get; private set; }

    protected override void Update()
    {
        var view = Gun.instance is { Zooming: true } gun ? gun.NormalCamera : null;
        if (view is null || !view.isActiveAndEnabled)
        {
            watched = 0f;
            return;
        }
        float now = (float)Engine.Time.time;
        if (now >= nextLook)
        {
            nextLook = now + LookEvery;
            onHerd = Watching(view.transform.position, view.transform.forward);
        }
        watched = onHerd ? watched + Engine.Time.deltaTime : 0f;
        if (watched < patience)
            return;
        watched = 0f;
        onHerd = false;
        alarms++;
        var animals = AnimalRegistry.Of(Engine).Enabled;
        for (int i = 0; i < animals.Count; i++)
        {
            if (InHerd(animals[i]))
                animals[i].Spook(view.transform.position, ShotAlarm.ShortestLook, ShotAlarm.ShyFlight);
        }
        notice?.Show(NoticeSeconds);
        Debug.Log($"The herd's sentinel saw the scope after {patience:0.#} s and the herd runs");
    }

    // Attackers never run from the hunter; they are no herd to watch him.
    private static bool InHerd(AnimalAI animal) =>
        animal.fleeDistance > 0f && animal.isActiveAndEnabled && animal.GetComponent<DamageManager>() is not null;

    private bool Watching(Vector3 eye, Vector3 forward)
    {
        float cos = MathF.Cos(watchAngle * MathF.PI / 180f);
        // The level's animals as they come and go: no search of the scene, nothing made, every look.
        var animals = AnimalRegistry.Of(Engine).Enabled;
        for (int i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            if (!InHerd(animal))
                continue;
            var to = animal.transform.position + Vector3.UnitY - eye;
            if (to.LengthSquared() > 1e-2f && Vector3.Dot(Vector3.Normalize(to), forward) >= cos)
                return true;
        }
        return false;
    }
}
