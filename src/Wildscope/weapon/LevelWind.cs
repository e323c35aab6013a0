using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>
/// Marksman mode's wind: each level draws its own from its numbers (the same level always blows
/// the same way), and it swings and gusts slowly about that as the level's clock runs. It shows
/// on the HUD as a strength and the point of the compass it blows from.
/// </summary>
public sealed class LevelWind : GameBehaviour
{
    public const float Weakest = 1f, Strongest = 7f;

    /// <summary>Degrees either way the wind swings, and its share of strength that gusts, over minutes of play.</summary>
    public const float Swing = 20f, Gust = 0.2f;

    public Text? label;

    /// <summary>Heading the wind blows toward (degrees from +z toward +x) and its strength, at the level's start.</summary>
    public float baseHeading, baseStrength;

    private float shownHeading = float.NaN, shownStrength = float.NaN;

    /// <summary>The level's own wind from its hunt, ground and level number: no dice, so every run and replay agrees.</summary>
    public static (float Heading, float Strength) Draw(int mode, int environment, int level)
    {
        uint h = unchecked((uint)(mode * 73856093) ^ (uint)(environment * 19349663) ^ (uint)(level * 83492791));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995);
        h ^= h >> 15;
        return (h % 360u, Weakest + (Strongest - Weakest) * ((h >> 9) % 1000u) / 999f);
    }

    /// <summary>The wind at a moment of the level's clock, metres a second over the ground.</summary>
    public static Vector3 At(float heading, float strength, float seconds)
    {
        float dir = (heading + Swing * MathF.Sin(seconds / 41f)) * MathF.PI / 180f;
        float speed = strength * (1f + Gust * MathF.Sin(seconds / 23f + 1f));
        return new Vector3(MathF.Sin(dir), 0f, MathF.Cos(dir)) * speed;
    }

    protected override void Update()
    {
        var wind = At(baseHeading, baseStrength, (float)Engine.Time.time);
        WeaponSettings.Wind = wind;
        if (label is null)
            return;
        float strength = MathF.Round(wind.Length() * 10f) / 10f;
        float from = MathF.Round(Heading(-wind) / 22.5f) % 16f;
        if (strength == shownStrength && from == shownHeading)
            return;
        (shownStrength, shownHeading) = (strength, from);
        label.text = $"WIND {strength:0.0} m/s FROM {Point((int)from)}";
    }

    private static float Heading(Vector3 v) => (MathF.Atan2(v.X, v.Z) * 180f / MathF.PI + 360f) % 360f;

    /// <summary>The sixteen points of the compass, clockwise from north.</summary>
    private static string Point(int i) => i switch
    {
        0 => "N", 1 => "NNE", 2 => "NE", 3 => "ENE", 4 => "E", 5 => "ESE", 6 => "SE", 7 => "SSE",
        8 => "S", 9 => "SSW", 10 => "SW", 11 => "WSW", 12 => "W", 13 => "WNW", 14 => "NW", _ => "NNW",
    };

    protected override void OnDestroy() => WeaponSettings.Wind = Vector3.Zero;
}
