/*
 * Holds the fixed table of rifles and the limits that go with it. Get turns a rifle number into a
 * spec by using it as an index into the table, so other code, such as the finish prices, never
 * handles a bad number itself. The limits are written by hand rather than worked out from the
 * table, so a change to a rifle may need a matching change below it.
 */
using Wildscope.Platform.Mathematics;

namespace Wildscope.Weapon.Rifles;

/// <summary>
/// The ten rifles, numbered 0 to 9; rifle 0 is owned from the start. Every scope starts low enough
/// to find an animal in a wide view and climbs to its top by at least 1.4 times a step.
/// </summary>
public static class RifleCatalog
{
    /// <summary>
    /// Each entry's Number must equal its position, since Get indexes by it. Price and damage rise
    /// with every rifle and the cooldown falls by 0.05 each time, from 0.8 to 0.35, while kick and
    /// sway vary to give each rifle its character. A property left out takes the default in
    /// RifleSpec. Magnifications must be non-empty and ascending, because the shop's zoom text
    /// reads the first and last as the range; the tightest step is 18 to 26 on the last rifle,
    /// about 1.44 times.
    /// </summary>
    public static readonly RifleSpec[] All =
    [
        new() { Number = 0, Name = "Scout 243", Price = 0, ClipSize = 5, Damage = 10, MuzzleVelocity = 790f, FireRate = 0.2f, CooldownTime = 0.8f, Magnifications = [1.5f, 3f, 6f], Spread = 1, KickPower = 10f, Job = "ALL-ROUNDER" },
        new() { Number = 1, Name = "Fieldline 270", Price = 5000, ClipSize = 6, Damage = 12, MuzzleVelocity = 820f, FireRate = 0.2f, CooldownTime = 0.75f, Magnifications = [1.5f, 3f, 7f], Spread = 1, KickPower = 10f, StockColor = new Color(0.45f, 0.28f, 0.14f), Stock = RifleStock.Sporter, BarrelLength = 0.7f, BarrelRadius = 0.012f, ScopeBell = 0.027f, Job = "LONGER REACH" },
        new() { Number = 2, Name = "Ridgeback 308", Price = 10000, ClipSize = 7, Damage = 14, MuzzleVelocity = 830f, FireRate = 0.2f, CooldownTime = 0.7f, Magnifications = [1.5f, 3f, 5f, 9f], StockColor = new Color(0.25f, 0.27f, 0.22f), BarrelLength = 0.66f, Stock = RifleStock.Monte, BarrelRadius = 0.015f, Job = "FASTER BOLT", BoltSeconds = 0.7f, KickPower = 11f },
        new() { Number = 3, Name = "Timberline 30-06", Price = 15000, ClipSize = 8, Damage = 16, MuzzleVelocity = 850f, FireRate = 0.2f, CooldownTime = 0.65f, Magnifications = [1.5f, 3f, 6f, 10f], KickPower = 12f, StockColor = new Color(0.52f, 0.33f, 0.18f), BarrelLength = 0.68f, Stock = RifleStock.Monte, ScopeBell = 0.034f, Job = "STEADY HAND", SwayScale = 0.75f, BreathSeconds = 4.5f },
        new() { Number = 4, Name = "Glacier 7mm", Price = 21000, ClipSize = 8, Damage = 18, MuzzleVelocity = 880f, FireRate = 0.2f, CooldownTime = 0.6f, Magnifications = [2f, 4f, 7f, 12f], KickPower = 12f, StockColor = new Color(0.85f, 0.86f, 0.88f), MetalColor = new Color(0.3f, 0.32f, 0.36f), BoltSeconds = 0.85f, Stock = RifleStock.Thumbhole, BarrelRadius = 0.016f, Job = "LONG BREATH", SwayScale = 0.95f, BreathSeconds = 6.5f },
        new() { Number = 5, Name = "Mesa 300", Price = 28000, ClipSize = 9, Damage = 20, MuzzleVelocity = 900f, FireRate = 0.2f, CooldownTime = 0.55f, Magnifications = [2f, 4f, 7f, 11f, 16f], StockColor = new Color(0.66f, 0.52f, 0.34f), BarrelLength = 0.7f, ScopeLength = 0.36f, BoltSeconds = 0.8f, Stock = RifleStock.Thumbhole, ScopeBell = 0.036f, MuzzleBrake = true, Job = "LIGHT KICK", SwayScale = 1.1f, KickPower = 7f },
        new() { Number = 6, Name = "Longhorn 338", Price = 36000, ClipSize = 10, Damage = 24, MuzzleVelocity = 900f, FireRate = 0.2f, CooldownTime = 0.5f, Magnifications = [2f, 4f, 7f, 12f, 18f], StockColor = new Color(0.2f, 0.2f, 0.2f), BarrelLength = 0.72f, ScopeLength = 0.38f, BoltSeconds = 0.8f, Stock = RifleStock.Chassis, BarrelRadius = 0.017f, Job = "HEAVY HITTER", SwayScale = 0.95f, KickPower = 20f },
        new() { Number = 7, Name = "Stormcrow 375", Price = 45000, ClipSize = 10, Damage = 28, MuzzleVelocity = 920f, FireRate = 0.2f, CooldownTime = 0.45f, Magnifications = [1.5f, 3f, 6f, 12f, 22f], KickPower = 14f, StockColor = new Color(0.3f, 0.36f, 0.24f), BarrelLength = 0.74f, ScopeLength = 0.4f, BoltSeconds = 0.75f, ReloadSeconds = 1.6f, Stock = RifleStock.Chassis, ScopeBell = 0.036f, MuzzleBrake = true, Job = "WIDEST SCOPE", SwayScale = 0.85f, BreathSeconds = 5f },
        new() { Number = 8, Name = "Nightjar 416", Price = 55000, ClipSize = 12, Damage = 34, MuzzleVelocity = 950f, FireRate = 0.2f, CooldownTime = 0.4f, Magnifications = [2.5f, 5f, 10f, 16f, 24f], StockColor = new Color(0.12f, 0.13f, 0.16f), MetalColor = new Color(0.1f, 0.1f, 0.11f), BarrelLength = 0.76f, ScopeLength = 0.42f, BoltSeconds = 0.7f, ReloadSeconds = 1.5f, Stock = RifleStock.Chassis, BarrelRadius = 0.018f, ScopeBell = 0.038f, MuzzleBrake = true, Bipod = true, Job = "BIPOD MARKSMAN", SwayScale = 0.55f, BreathSeconds = 5f, KickPower = 11f },
        new() { Number = 9, Name = "Apex 50", Price = 66000, ClipSize = 12, Damage = 40, MuzzleVelocity = 980f, FireRate = 0.2f, CooldownTime = 0.35f, Magnifications = [2.5f, 5f, 10f, 18f, 26f], StockColor = new Color(0.55f, 0.5f, 0.42f), MetalColor = new Color(0.24f, 0.22f, 0.2f), BarrelLength = 0.82f, ScopeLength = 0.46f, BoltSeconds = 0.7f, ReloadSeconds = 1.5f, Stock = RifleStock.Thumbhole, BarrelRadius = 0.021f, ScopeBell = 0.04f, MuzzleBrake = true, Bipod = true, Job = "THE LONG SHOT", SwayScale = 0.45f, BreathSeconds = 6f, KickPower = 18f },
    ];

    /// <summary>
    /// Must match the table's length: too high and Get would index past the end, too low and the
    /// last rifles would come back as rifle 0.
    /// </summary>
    public const int Count = 10;
    /// <summary>
    /// Reached by rifles 8 and 9; raise it if a rifle gets a larger magazine.
    /// </summary>
    public const int MaxClipSize = 12;
    /// <summary>
    /// The last rifle's damage, which is the table's highest.
    /// </summary>
    public const int MaxDamage = 40;
    /// <summary>
    /// Cooldown plus bolt time of the last rifle, 0.35 + 0.7 = 1.05; rifle 8 comes next to it with
    /// 0.4 + 0.7 = 1.1. Shortening either time on the last rifle makes this value too high.
    /// </summary>
    public const float MinCycleSeconds = 1.05f;
    /// <summary>The strongest scope of the catalogue; the shop's zoom bar is measured against it.</summary>
    public const float MaxMagnification = 26f;

    /// <summary>The rifle of that number, or rifle 0 for a number outside 0 to 9.</summary>
    public static RifleSpec Get(int number) => number is >= 0 and < Count ? All[number] : All[0];
}
