namespace Wildscope.Content.Levels;

/// <summary>The demands a block of the level ladder can add, each a number in the level tables.</summary>
public enum LadderDemand
{
    /// <summary>Stroll radius, times the animal's own (still trimmed to what the lookout sees).</summary>
    Wander,
    /// <summary>Stroll speed, times the animal's own.</summary>
    Pace,
    /// <summary>Nearest distance of the level's animals from the lookout, metres.</summary>
    Near,
    /// <summary>Farthest distance of the level's animals from the lookout, metres.</summary>
    Far,
    /// <summary>The timed variants' clock, at most this many seconds.</summary>
    Clock,
    /// <summary>Every shot, a kill too, sends the animals within this many metres of its strike running.</summary>
    Shy,
    /// <summary>The scope may rest on the herd this many seconds before it sees the hunter and runs.</summary>
    Sentinel,
    /// <summary>Haze density, times the ground's own.</summary>
    Haze,
    /// <summary>How far the light has gone toward dusk, 0 (day) to 1.</summary>
    Dusk,
    /// <summary>Rain on any ground but the snow, as dense as this times the rainy ground's own (which never rains less).</summary>
    Rain,
    /// <summary>The attackers start out of the lookout's sight behind a rise, about this many metres out, and come on from there.</summary>
    Cover,
}
