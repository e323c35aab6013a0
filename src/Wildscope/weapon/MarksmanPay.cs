using System.Globalization;
using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>
/// In marksman mode a strike pays more the farther it was made: a quarter more for each full
/// hundred metres, the steps of the reticle's holdover marks, since the drop and the drift to
/// allow for grow with the square of the range.
/// </summary>
public static class MarksmanPay
{
    public const float Step = Holdover.Step;
    public const float PerStep = 0.25f;

    public static float Multiplier(float range) => 1f + PerStep * MathF.Floor(MathF.Max(0f, range) / Step);

    public static int Coins(int coins, float range) => (int)MathF.Round(coins * Multiplier(range));

    /// <summary>"+2,000 COINS  x2 AT 412 m": the banner says why the strike paid more.</summary>
    public static string Text(int coins, float range) =>
        CoinAmount.Reward(Coins(coins, range)) + "  x" + Multiplier(range).ToString("0.##", CultureInfo.InvariantCulture) + " AT " + MathF.Round(range).ToString("0", CultureInfo.InvariantCulture) + " m";
}
