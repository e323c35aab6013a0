namespace Wildscope.Content.Levels;

/// <summary>A block of the level ladder: from its first level on, it adds the named demand with these values.</summary>
public sealed record LadderBlock(int from, string demand, IReadOnlyDictionary<LadderDemand, float> values);
