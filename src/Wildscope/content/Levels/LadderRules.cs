namespace Wildscope.Content.Levels;

/// <summary>How each ladder demand is written in a level table, the values it may take and which way is harder.</summary>
public static class LadderRules
{
    /// <param name="Key">The field name in the level table.</param>
    /// <param name="HarderUp">A larger value asks more of the player (false: a smaller one does).</param>
    public readonly record struct Rule(string Key, float Least, float Most, bool HarderUp, string Unit);

    public static readonly Rule[] Rules =
    [
        new("wander", 0.5f, 3f, true, "x"),
        new("pace", 0.5f, 3f, true, "x"),
        new("near", 50f, 450f, true, "m"),
        new("far", 100f, 500f, true, "m"),
        new("clock", 30f, 600f, false, "s"),
        new("shy", 10f, 300f, true, "m"),
        new("sentinel", 0.5f, 30f, false, "s"),
        new("haze", 0.5f, 4f, true, "x"),
        new("dusk", 0f, 1f, true, ""),
        new("rain", 0.1f, 2f, true, "x"),
        // Nearer is harder: less time to see them coming. Dogs give up a chase past 130 m.
        new("cover", 40f, 120f, false, "m"),
    ];

    public static Rule Of(LadderDemand demand) => Rules[(int)demand];

    public static bool TryParse(string key, out LadderDemand demand)
    {
        for (int i = 0; i < Rules.Length; i++)
        {
            if (Rules[i].Key == key)
            {
                demand = (LadderDemand)i;
                return true;
            }
        }
        demand = default;
        return false;
    }
}
