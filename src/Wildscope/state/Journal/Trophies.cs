namespace Wildscope.State.Journal;

/// <summary>The milestones the journal awards: the first kill of each animal, a brain shot past 400 m, a level won without a miss.</summary>
public static class Trophies
{
    public const string FirstKillPrefix = "first-kill-";
    public const string LongBrainShot = "brain-shot-400";
    public const string CleanLevel = "level-without-a-miss";

    /// <summary>A brain shot must fly further than this for its trophy.</summary>
    public const float LongBrainShotDistance = 400f;

    /// <summary>The animals a first kill can be of, in the order the journal lists them: every species.</summary>
    public static readonly AssetType[] Animals = Kinds();

    /// <summary>Every trophy, in the order the journal lists them.</summary>
    public static IEnumerable<string> All
    {
        get
        {
            yield return LongBrainShot;
            yield return CleanLevel;
            foreach (var a in Animals)
                yield return FirstKillPrefix + a;
        }
    }

    public static bool IsKnown(string id)
    {
        foreach (var t in All)
        {
            if (t == id)
                return true;
        }
        return false;
    }

    /// <summary>The trophy's line in the journal.</summary>
    public static string Title(string id) => id switch
    {
        LongBrainShot => "BRAIN SHOT OVER 400 M",
        CleanLevel => "A LEVEL WON WITHOUT A MISS",
        _ when id.StartsWith(FirstKillPrefix, StringComparison.Ordinal) => "FIRST " + AnimalName(id[FirstKillPrefix.Length..]),
        _ => id,
    };

    /// <summary>An animal's name as the journal shows it.</summary>
    public static string AnimalName(string animal) => AnimalNames.Display(animal);

    private static AssetType[] Kinds()
    {
        var kinds = new AssetType[HuntedKinds.All.Count];
        for (int i = 0; i < kinds.Length; i++)
            kinds[i] = HuntedKinds.All[i].Kind;
        return kinds;
    }

    /// <summary>What one shot earns.</summary>
    public static void EarnedBy(ShotRecord shot, ISet<string> into)
    {
        if (shot.Kill && IsKnown(FirstKillPrefix + shot.Animal))
            into.Add(FirstKillPrefix + shot.Animal);
        if (shot.Zone == ShotRecord.BrainZone && shot.Distance > LongBrainShotDistance)
            into.Add(LongBrainShot);
    }

    /// <summary>What one won level earns.</summary>
    public static void EarnedBy(LevelRecord level, ISet<string> into)
    {
        if (level.Shots > 0 && level.Misses == 0)
            into.Add(CleanLevel);
    }
}
