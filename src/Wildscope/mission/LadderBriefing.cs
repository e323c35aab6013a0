using System.Globalization;
using Wildscope.Content.Levels;

namespace Wildscope.Mission;

/// <summary>
/// The briefing's line for the ladder's block a level is in: its demand by name and what it asks of
/// the shooting, so the player knows before the first shot why the herd behaves as it does. The clock is left to the
/// sentence's "within N seconds". Kept short, so the briefing fits its bar.
/// </summary>
public static class LadderBriefing
{
    /// <param name="nameOnly">The level has a mission line of its own: the block is named without its rules.</param>
    public static string Line(LadderDemands demands, bool nameOnly = false)
    {
        if (demands.newest is not { } block)
            return "";
        if (nameOnly)
            return block.demand;
        var says = new List<string>();
        var v = block.values;
        if (v.ContainsKey(LadderDemand.Wander) || v.ContainsKey(LadderDemand.Pace))
            says.Add("they roam farther and faster");
        if (v.ContainsKey(LadderDemand.Near) || v.ContainsKey(LadderDemand.Far))
        {
            var (near, far) = demands.BandOr((0f, 0f));
            says.Add($"{Metres(near)} to {Metres(far)} m out");
        }
        if (v.ContainsKey(LadderDemand.Shy))
            says.Add("a shot scares the herd");
        if (demands.Sentinel is { } patience && v.ContainsKey(LadderDemand.Sentinel))
            says.Add($"the herd sees a scope resting on it for {patience.ToString("0.#", CultureInfo.InvariantCulture)} s");
        if (v.ContainsKey(LadderDemand.Cover))
            says.Add("they start out of your sight");
        // Haze, dusk and rain show for themselves: the name says them.
        if (says.Count == 0)
            return block.demand;
        return block.demand + ": " + (says.Count == 1 ? says[0] : string.Join(", ", says.Take(says.Count - 1)) + " and " + says[^1]);
    }

    private static string Metres(float m) => m.ToString("0", CultureInfo.InvariantCulture);
}
