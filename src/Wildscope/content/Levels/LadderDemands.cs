namespace Wildscope.Content.Levels;

/// <summary>
/// What the ladder asks of one level: the values of every block up to it, a later block's value in
/// place of an earlier one's. A demand no block names keeps the game's own behaviour.
/// </summary>
public sealed class LadderDemands
{
    public static readonly LadderDemands None = new(new float?[LadderRules.Rules.Length]);

    private readonly float?[] values;

    private LadderDemands(float?[] values, LadderBlock? newest = null)
    {
        this.values = values;
        this.newest = newest;
    }

    /// <summary>The block this level is in, the one whose demand the briefing names; none before the first.</summary>
    public LadderBlock? newest { get; }

    /// <summary>This level's demands with a block's on top.</summary>
    public LadderDemands With(LadderBlock block)
    {
        var next = (float?[])values.Clone();
        foreach (var (demand, value) in block.values)
            next[(int)demand] = value;
        return new LadderDemands(next, block);
    }

    /// <summary>The value a block set, or none.</summary>
    public float? this[LadderDemand demand] => values[(int)demand];

    public float Wander => this[LadderDemand.Wander] ?? 1f;
    public float Pace => this[LadderDemand.Pace] ?? 1f;
    public float Shy => this[LadderDemand.Shy] ?? 0f;
    public float? Sentinel => this[LadderDemand.Sentinel];
    public float? Clock => this[LadderDemand.Clock];
    public float Haze => this[LadderDemand.Haze] ?? 1f;
    public float Dusk => this[LadderDemand.Dusk] ?? 0f;
    public float Rain => this[LadderDemand.Rain] ?? 0f;
    public float? Cover => this[LadderDemand.Cover];

    /// <summary>The distance band: the ladder's ends where it sets them, the level curve's otherwise.</summary>
    public (float Near, float Far) BandOr((float Near, float Far) curve) =>
        (this[LadderDemand.Near] ?? curve.Near, this[LadderDemand.Far] ?? curve.Far);
}
