using Wildscope.Platform.Mathematics;

namespace Wildscope.Weapon.Rifles;

/// <summary>One rifle of the shop: how it shoots, how it looks and what it costs.</summary>
public sealed record RifleSpec
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required int Price { get; init; }

    /// <summary>What the rifle is for, in the shop's words.</summary>
    public string Job { get; init; } = "";
    public required int ClipSize { get; init; }
    public required int Damage { get; init; }
    public required float MuzzleVelocity { get; init; }
    public required float FireRate { get; init; }
    public required float CooldownTime { get; init; }
    /// <summary>The scope's steps from low to high, as magnifications over the default hip view.</summary>
    public required float[] Magnifications
    {
        get => magnifications;
        init
        {
            magnifications = value;
            ZoomSteps = Array.ConvertAll(value, m => ScopeMagnification.FieldOfView(WeaponSettings.DefaultFieldOfView, m));
        }
    }

    /// <summary>The scope's fields of view, degrees, one a step: what the rifle's zoom list holds.</summary>
    public float[] ZoomSteps { get; private init; } = [];
    public float KickPower { get; init; } = 10f;

    /// <summary>The scope's sway against the catalogue's usual hand: below 1 is steadier.</summary>
    public float SwayScale { get; init; } = 1f;

    /// <summary>Seconds the breath can be held in the scope.</summary>
    public float BreathSeconds { get; init; } = BreathHold.DefaultHoldSeconds;
    public int Spread { get; init; }

    /// <summary>Seconds the bolt clip lasts; faster actions cycle sooner.</summary>
    public float BoltSeconds { get; init; } = 0.9f;
    public float ReloadSeconds { get; init; } = 1.8f;

    public Color StockColor { get; init; } = new(0.36f, 0.22f, 0.12f);
    public Color MetalColor { get; init; } = new(0.18f, 0.19f, 0.21f);
    /// <summary>The finish's pattern over the two colours, in <see cref="PatternColor"/>.</summary>
    public FinishPattern Pattern { get; init; }
    public Color PatternColor { get; init; }
    public float BarrelLength { get; init; } = 0.62f;
    public float ScopeLength { get; init; } = 0.32f;

    /// <summary>The stock's outline, so each rifle reads apart in the shop and in the hand.</summary>
    public RifleStock Stock { get; init; } = RifleStock.Sporter;

    /// <summary>Barrel radius at the breech, metres; heavy barrels read thicker.</summary>
    public float BarrelRadius { get; init; } = 0.014f;

    /// <summary>Radius of the scope's front bell, metres.</summary>
    public float ScopeBell { get; init; } = 0.031f;

    public bool MuzzleBrake { get; init; }
    public bool Bipod { get; init; }

    /// <summary>Bar fills of the shop, each 0 to 1, measured against the best rifle of the catalogue.</summary>
    public float MagazineValue => Math.Clamp(ClipSize / (float)RifleCatalog.MaxClipSize, 0f, 1f);
    public float AccuracyValue => Math.Clamp(1f - Spread / 4f, 0.1f, 1f) * Math.Clamp(Damage / (float)RifleCatalog.MaxDamage, 0.2f, 1f);
    public float FireRateValue => Math.Clamp(RifleCatalog.MinCycleSeconds / (CooldownTime + BoltSeconds), 0.1f, 1f);
    public float ZoomValue => Math.Clamp(Magnifications[^1] / RifleCatalog.MaxMagnification, 0.1f, 1f);

    private readonly float[] magnifications = [];
}
