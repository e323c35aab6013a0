using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>
/// What the level's shots have struck so far: the head and body hits the summary shows and the
/// coins the strikes paid. The HUD writes each strike here and shows the figures; it keeps none.
/// </summary>
public sealed class LevelTally
{
    public int HeadHits { get; set; }

    public int BodyHits { get; set; }

    /// <summary>The coins this level's strikes paid, capped as the purse caps its balance.</summary>
    public int Coins { get; set; }

    public void Head() => HeadHits++;

    public void Body() => BodyHits++;

    public void Paid(int coins) => Coins = CoinPurse.Sum(Coins, coins);

    /// <summary>A level begins: its strikes have paid nothing yet.</summary>
    public void Begin() => Coins = 0;

    /// <summary>A level started again or left: its hits are forgotten (the coins were already saved).</summary>
    public void ClearHits() => HeadHits = BodyHits = 0;
}
