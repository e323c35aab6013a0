using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.State.Journal;

namespace Wildscope.Weapon;

/// <summary>
/// What one bullet did, gathered over its flight and written to the hunter's journal when it is
/// gone: the first animal part it struck, how far away, and whether an animal fell to it.
/// </summary>
public sealed class ShotTally
{
    private string animal = "";
    private string zone = "";
    private Vector3 point;
    private bool landed;
    private bool kill;
    private bool reported;

    /// <summary>An animal fell to this bullet.</summary>
    public bool Killed => kill;

    /// <summary>Where it struck, or null for a bullet that struck nothing.</summary>
    public Vector3? Impact => landed ? point : null;

    /// <summary>The struck part's animal lives (or the part answers for no animal at all).</summary>
    public static bool Alive(AS_BulletHiter part) => LifeOf(part) is not { Down: true };

    public void Struck(AS_BulletHiter part, Vector3 hitPoint, bool aliveBefore)
    {
        var life = LifeOf(part);
        if (aliveBefore && life is { Down: true })
            kill = true;
        if (animal.Length != 0)
            return;
        animal = AnimalName(part.RootObject ?? part.transform.root.gameObject);
        zone = "Other";
        point = hitPoint;
        landed = true;
    }

    /// <summary>The part that named the shot, as the banner paid it.</summary>
    public void Named(ShotKind kind, Vector3 hitPoint)
    {
        zone = kind.Tag;
        point = hitPoint;
    }

    /// <summary>The bullet met the ground or scenery; a miss is measured to where it first landed.</summary>
    public void Landed(Vector3 hitPoint)
    {
        if (landed)
            return;
        point = hitPoint;
        landed = true;
    }

    /// <summary>Writes the shot once, when the bullet is gone; a bullet that struck nothing is a miss.</summary>
    public void Report(Engine engine, Vector3 from, Vector3 end)
    {
        if (reported)
            return;
        reported = true;
        var s = StateValues.Current;
        float distance = Vector3.Distance(from, landed ? point : end);
        HuntersJournal.Of(engine).Record(new ShotRecord(s.CheckMode, s.CheckModeMini, s.SelectedEnviornment, Global_Scripts.CurrLevelIndex, s.Rifle, animal, distance, zone, kill));
    }

    private static IAnimalLife? LifeOf(AS_BulletHiter part)
    {
        var root = part.RootObject;
        if (root is null || root.IsDestroyed)
            return null;
        return root.GetComponent<IAnimalLife>();
    }

    // A template's copies carry its name with a mark of the copy; the journal keeps the kind.
    private static string AnimalName(GameObject root)
    {
        string name = root.name;
        int clone = name.IndexOf("(Clone)", StringComparison.Ordinal);
        if (clone >= 0)
            name = name[..clone];
        name = name.Trim();
        return name.Length == 0 ? "ANIMAL" : name.Length > 64 ? name[..64] : name;
    }
}
