namespace Wildscope.State.Journal;

/// <summary>The journal's records, worked out from the shots and levels it keeps.</summary>
public sealed class JournalRecords
{
    public int Shots { get; private init; }
    public int Hits { get; private init; }
    public int Kills { get; private init; }

    /// <summary>Kills by a head or brain shot.</summary>
    public int HeadKills { get; private init; }

    /// <summary>The longest kill in metres, 0 before the first.</summary>
    public float LongestKill { get; private init; }

    /// <summary>Kills by a head or brain shot out of all kills, 0 before the first.</summary>
    public float HeadShotRatio => Kills == 0 ? 0f : (float)HeadKills / Kills;

    /// <summary>Kills of each animal, by name, in name order.</summary>
    public SortedDictionary<string, int> KillsPerAnimal { get; } = new(StringComparer.Ordinal);

    /// <summary>The quickest win of each level: (hunt, variant, environment, level) to game seconds.</summary>
    public SortedDictionary<(int Hunt, int Variant, int Environment, int Level), float> BestTimes { get; } = new();

    public static JournalRecords Of(JournalDocument doc)
    {
        int hits = 0, kills = 0, headKills = 0;
        float longest = 0f;
        var perAnimal = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in doc.Shots)
        {
            if (s.Missed)
                continue;
            hits++;
            if (!s.Kill)
                continue;
            kills++;
            if (s.Zone is ShotRecord.HeadZone or ShotRecord.BrainZone)
                headKills++;
            longest = MathF.Max(longest, s.Distance);
            perAnimal[s.Animal] = perAnimal.GetValueOrDefault(s.Animal) + 1;
        }
        var records = new JournalRecords { Shots = doc.Shots.Count, Hits = hits, Kills = kills, HeadKills = headKills, LongestKill = longest };
        foreach (var (k, v) in perAnimal)
            records.KillsPerAnimal[k] = v;
        foreach (var l in doc.Levels)
        {
            var key = (l.Hunt, l.Variant, l.Environment, l.Level);
            if (!records.BestTimes.TryGetValue(key, out float best) || l.Seconds < best)
                records.BestTimes[key] = l.Seconds;
        }
        return records;
    }
}
