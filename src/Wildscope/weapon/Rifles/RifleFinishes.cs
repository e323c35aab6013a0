using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Weapon.Rifles;

/// <summary>
/// The finishes each rifle can wear, what each costs and looks like, and which the player owns
/// and wears. Each rifle keeps the finishes it owns as bits of one number ("Gun4Finishes", bit
/// 1 for blued ...) and the one it wears in another ("Gun4Finish"); without either it wears its
/// factory finish, so progress saved before finishes existed looks as before.
/// </summary>
public static class RifleFinishes
{
    public static ReadOnlySpan<RifleFinish> All => [RifleFinish.Factory, RifleFinish.Blued, RifleFinish.Stainless, RifleFinish.Walnut, RifleFinish.FieldCamo, RifleFinish.SnowCamo, RifleFinish.EngravedGold];

    /// <summary>Every bit a saved set of finishes may hold; the factory finish needs none.</summary>
    private const int KnownBits = ((1 << 7) - 1) & ~1;

    public static string Name(RifleFinish finish) => finish switch
    {
        RifleFinish.Blued => "BLUED",
        RifleFinish.Stainless => "STAINLESS",
        RifleFinish.Walnut => "WALNUT",
        RifleFinish.FieldCamo => "FIELD CAMO",
        RifleFinish.SnowCamo => "SNOW CAMO",
        RifleFinish.EngravedGold => "ENGRAVED GOLD",
        _ => "FACTORY",
    };

    /// <summary>
    /// Coins for a finish on a rifle: a share of 10,000 and the rifle's price, rounded up to 500, so
    /// a finish on the top rifle is worth the coins a good player still has late on the ladder.
    /// </summary>
    public static int Price(int rifle, RifleFinish finish)
    {
        int share = finish switch
        {
            RifleFinish.Blued => 50,
            RifleFinish.Stainless => 75,
            RifleFinish.Walnut => 100,
            RifleFinish.FieldCamo => 125,
            RifleFinish.SnowCamo => 150,
            RifleFinish.EngravedGold => 350,
            _ => 0,
        };
        long coins = (10_000L + RifleCatalog.Get(rifle).Price) * share / 100;
        return (int)((coins + 499) / 500 * 500);
    }

    public static bool Owns(int rifle, RifleFinish finish) =>
        finish == RifleFinish.Factory || (OwnedBits(rifle) & (1 << (int)finish)) != 0;

    /// <summary>The finish the rifle wears in the shop and in the hand.</summary>
    public static RifleFinish InUse(int rifle)
    {
        string key = PlayerPrefValues.FinishKey(rifle);
        if (!PlayerPrefs.HasKey(key))
            return RifleFinish.Factory;
        int saved = PlayerPrefs.GetInt(key, 0);
        if (saved < 0 || saved >= All.Length)
            return (RifleFinish)SetAside(key, saved, "is not a finish this game has", 0, "its factory finish");
        var finish = (RifleFinish)saved;
        if (!Owns(rifle, finish))
            return (RifleFinish)SetAside(key, saved, "is a finish the rifle does not own", 0, "its factory finish");
        return finish;
    }

    /// <summary>Buys a finish for an owned rifle if the coins hold its price, and puts it on.</summary>
    public static bool TryBuy(int rifle, RifleFinish finish, bool rifleOwned)
    {
        if (!rifleOwned || Owns(rifle, finish) || !CoinPurse.TrySpend(Price(rifle, finish)))
            return false;
        PlayerPrefs.SetInt(PlayerPrefValues.FinishesKey(rifle), OwnedBits(rifle) | 1 << (int)finish);
        PlayerPrefs.SetInt(PlayerPrefValues.FinishKey(rifle), (int)finish);
        return true;
    }

    /// <summary>Puts an owned finish on.</summary>
    public static bool TryWear(int rifle, RifleFinish finish, bool rifleOwned)
    {
        if (!rifleOwned || !Owns(rifle, finish))
            return false;
        PlayerPrefs.SetInt(PlayerPrefValues.FinishKey(rifle), (int)finish);
        return true;
    }

    /// <summary>The rifle's looks in a finish: its two colours, and the pattern laid over them.</summary>
    public static RifleSpec Wear(RifleSpec rifle, RifleFinish finish) => finish switch
    {
        RifleFinish.Blued => rifle with { MetalColor = new Color(0.1f, 0.13f, 0.24f) },
        RifleFinish.Stainless => rifle with { MetalColor = new Color(0.66f, 0.68f, 0.7f) },
        RifleFinish.Walnut => rifle with { StockColor = new Color(0.29f, 0.11f, 0.05f), MetalColor = new Color(0.11f, 0.11f, 0.13f) },
        RifleFinish.FieldCamo => rifle with { StockColor = new Color(0.36f, 0.39f, 0.22f), MetalColor = new Color(0.24f, 0.26f, 0.19f), Pattern = FinishPattern.Camo, PatternColor = new Color(0.2f, 0.15f, 0.09f) },
        RifleFinish.SnowCamo => rifle with { StockColor = new Color(0.88f, 0.9f, 0.92f), MetalColor = new Color(0.72f, 0.74f, 0.78f), Pattern = FinishPattern.Camo, PatternColor = new Color(0.42f, 0.45f, 0.5f) },
        RifleFinish.EngravedGold => rifle with { StockColor = new Color(0.28f, 0.13f, 0.06f), MetalColor = new Color(0.85f, 0.67f, 0.25f), Pattern = FinishPattern.Engraved, PatternColor = new Color(0.5f, 0.36f, 0.1f) },
        _ => rifle,
    };

    /// <summary>The finishes a rifle owns as saved; bits the game does not know, or any on a rifle not owned, are set aside.</summary>
    private static int OwnedBits(int rifle)
    {
        string key = PlayerPrefValues.FinishesKey(rifle);
        if (!PlayerPrefs.HasKey(key))
            return 0;
        int saved = PlayerPrefs.GetInt(key, 0);
        if (!RifleOwned(rifle) && saved != 0)
            return SetAside(key, saved, "holds finishes for a rifle not owned", 0, "no finishes");
        if ((saved & ~KnownBits) != 0)
            return SetAside(key, saved, "holds finishes this game does not have", saved & KnownBits, "the finishes it knows");
        return saved;
    }

    private static bool RifleOwned(int rifle) => rifle == 0 || PlayerPrefs.GetInt(PlayerPrefValues.GunKey(rifle), 0) == 1;

    /// <summary>Keeps the good part of a damaged value in its place; the log keeps what was there.</summary>
    private static int SetAside(string key, int saved, string problem, int kept, string keptText)
    {
        Engine.Current.Log.Warning("The saved value {Key} = {Value} {Problem}; it is set aside and the rifle keeps {Kept}", key, saved, problem, keptText);
        if (kept == 0)
            PlayerPrefs.DeleteKey(key);
        else
            PlayerPrefs.SetInt(key, kept);
        return kept;
    }
}
