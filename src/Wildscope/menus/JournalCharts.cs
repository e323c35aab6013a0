using Wildscope.State.Journal;

namespace Wildscope.Menus;

/// <summary>What the journal's two pictures plot: the latest shots by distance, hit or miss, and the accuracy of the latest levels played.</summary>
public static class JournalCharts
{
    /// <summary>The latest shots drawn on the distance chart.</summary>
    public const int ShotsShown = 150;

    /// <summary>The latest levels drawn as accuracy bars.</summary>
    public const int LevelsShown = 12;

    /// <summary>The distance axis ends at a whole hundred metres past the farthest shot shown, between these.</summary>
    public const float ShortestAxis = 300f, LongestAxis = 1000f;

    public readonly record struct Dot(float Distance, bool Hit);

    /// <summary>One level played: where, and how many of its shots struck.</summary>
    public readonly record struct LevelPlay(int Hunt, int Variant, int Environment, int Level, int Shots, int Hits)
    {
        public float Accuracy => Shots == 0 ? 0f : (float)Hits / Shots;
    }

    public static List<Dot> RecentShots(JournalDocument doc)
    {
        var dots = new List<Dot>();
        for (int i = Math.Max(0, doc.Shots.Count - ShotsShown); i < doc.Shots.Count; i++)
            dots.Add(new Dot(doc.Shots[i].Distance, !doc.Shots[i].Missed));
        return dots;
    }

    /// <summary>Metres at the right end of the distance axis for these shots.</summary>
    public static float AxisLength(IReadOnlyList<Dot> dots)
    {
        float far = 0f;
        foreach (var d in dots)
        {
            if (float.IsFinite(d.Distance))
                far = MathF.Max(far, d.Distance);
        }
        return Math.Clamp(MathF.Ceiling(far / 100f) * 100f, ShortestAxis, LongestAxis);
    }

    /// <summary>The latest levels played, oldest first: a run of shots at one level is one play, won or not.</summary>
    public static List<LevelPlay> RecentLevels(JournalDocument doc)
    {
        var plays = new List<LevelPlay>();
        foreach (var s in doc.Shots)
        {
            int hit = s.Missed ? 0 : 1;
            if (plays.Count > 0 && plays[^1] is var last && (last.Hunt, last.Variant, last.Environment, last.Level) == (s.Hunt, s.Variant, s.Environment, s.Level))
                plays[^1] = last with { Shots = last.Shots + 1, Hits = last.Hits + hit };
            else
                plays.Add(new LevelPlay(s.Hunt, s.Variant, s.Environment, s.Level, 1, hit));
        }
        if (plays.Count > LevelsShown)
            plays.RemoveRange(0, plays.Count - LevelsShown);
        return plays;
    }
}
