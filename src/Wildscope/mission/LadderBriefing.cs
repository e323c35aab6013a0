using System.Globalization;
using Wildscope.Content.Levels;

namespace Wildscope.Mission;

/// <summary>
/// The briefing's line for the ladder's block a level is in: its demand by name and what it asks, so
/// the player knows before the first shot why the herd behaves as it does. The clock is left to the
/// sentence's "within N seconds".
/// </summary>
public static class LadderBriefing
{
    public static string Line(LadderDemands demands)
    {
        if (demands.newest is not { } block)
            return "";
        var says = new List<string>();
        var v = block.values;
        if (v.ContainsKey(LadderDemand.Haze))
            says.Add("thick haze");
        if (v.ContainsKey(LadderDemand.Dusk))
            says.Add("failing light");
        if (v.ContainsKey(LadderDemand.Wander) || v.ContainsKey(LadderDemand.Pace))
            says.Add("the animals stroll farther and faster");
        if (v.ContainsKey(LadderDemand.Near) || v.ContainsKey(LadderDemand.Far))
        {
            var (near, far) = demands.BandOr((0f, 0f));
            says.Add($"the animals stand {Metres(near)} to {Metres(far)} m out");
        }
        if (v.ContainsKey(LadderDemand.Shy))
            says.Add("every shot sends the animals near it running");
        if (demands.Sentinel is { } patience && v.ContainsKey(LadderDemand.Sentinel))
            says.Add($"the herd runs from a scope that rests on it {patience.ToString("0.#", CultureInfo.InvariantCulture)} seconds");
        if (says.Count == 0)
            return "";
        return block.demand + ": " + (says.Count == 1 ? says[0] : string.Join(", ", says.Take(says.Count - 1)) + " and " + says[^1]);
    }

    private static string Metres(float m) => m.ToString("0", CultureInfo.InvariantCulture);
}
