using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>
/// One animal of the level's herd carries the marker once the herd is out: it is the only one
/// to take. Its death wins the level; any other target's death loses it.
/// </summary>
public sealed class MarkedTrophy : GameBehaviour
{
    /// <summary>The named point on the marked animal's head, for scripts to aim at.</summary>
    public const string AimPointName = "TrophyMark";

    /// <summary>The named point on the head of each other animal of the herd.</summary>
    public const string LookalikeName = "LookalikeMark";

    /// <summary>How far above the head the marker floats.</summary>
    public const float BeaconHeight = 2.2f;

    public GameObject? marked;
    public GameObject? beacon;
    private bool lost;

    protected override void Awake() => MissionValues.Current.Marked = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MissionValues.Current.Marked, this))
            MissionValues.Current.Marked = null;
    }

    /// <summary>Whether the death of <paramref name="animal"/> counts; before the mark is given every death does.</summary>
    public bool Allows(GameObject animal) => marked is null || ReferenceEquals(animal, marked);

    public void WrongKill()
    {
        if (lost)
            return;
        lost = true;
        GamePlay_GUI_Handler.instance?.FailLevel(FailCause.WrongAnimal);
    }

    protected override void Update()
    {
        if (marked is not null)
            return;
        var spawner = LevelsHandler.instance?.missionHandler;
        if (spawner is null || (spawner.enabled && !spawner.spawningAborted))
            return;
        var herd = new List<GameObject>();
        foreach (var t in spawner._completed)
        {
            if (t.IsAlive() && t!.activeInHierarchy)
                herd.Add(t);
        }
        if (herd.Count == 0)
        {
            enabled = false;
            return;
        }
        var chosen = herd[Engine.Random.Range(0, herd.Count)];
        foreach (var other in herd)
        {
            if (!ReferenceEquals(other, chosen))
                new GameObject(LookalikeName).transform.SetParent(HeadOf(other.transform) ?? other.transform, false);
        }
        Mark(chosen);
    }

    /// <summary>Marks <paramref name="animal"/>: the beacon floats over its head and follows it.</summary>
    public void Mark(GameObject animal)
    {
        marked = animal;
        enabled = false;
        var head = HeadOf(animal.transform) ?? animal.transform;
        var aim = new GameObject(AimPointName);
        aim.transform.SetParent(head, false);
        if (beacon is null)
            return;
        beacon.transform.position = head.position + new Vector3(0f, BeaconHeight, 0f);
        beacon.transform.SetParent(animal.transform, true);
        beacon.SetActive(true);
    }

    private static Transform? HeadOf(Transform t)
    {
        if (t.gameObject.tag == "Head")
            return t;
        for (int i = 0; i < t.childCount; i++)
        {
            if (HeadOf(t.GetChild(i)) is { } found)
                return found;
        }
        return null;
    }
}
