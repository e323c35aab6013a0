using System.Globalization;

namespace Wildscope.Weapon;

/// <summary>How much bigger the scope shows the world than the hip view: the hip view's width over the scoped view's.</summary>
public static class ScopeMagnification
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The magnification of a scoped field of view against the hip field of view (both vertical, in degrees).</summary>
    public static float Of(float hipFieldOfView, float scopedFieldOfView)
    {
        float scoped = MathF.Tan(scopedFieldOfView * 0.5f * DegToRad);
        return scoped > 0f ? MathF.Tan(hipFieldOfView * 0.5f * DegToRad) / scoped : 1f;
    }

    /// <summary>The field of view, in degrees, that shows the world <paramref name="magnification"/> times as big as the hip view.</summary>
    public static float FieldOfView(float hipFieldOfView, float magnification) =>
        2f * MathF.Atan(MathF.Tan(hipFieldOfView * 0.5f * DegToRad) / MathF.Max(magnification, 0.01f)) / DegToRad;

    /// <summary>The read-out: one decimal below 10 (dropped when it is a whole number), whole numbers from 10 up: "1.5X", "3X", "26X".</summary>
    public static string Label(float magnification)
    {
        float tenths = MathF.Round(magnification * 10f);
        if (magnification >= 9.95f || tenths % 10f == 0f)
            return MathF.Round(magnification).ToString("0", CultureInfo.InvariantCulture) + "X";
        return (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "X";
    }
}
