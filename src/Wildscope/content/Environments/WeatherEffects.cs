/*
 * Creates the particle objects for snow and rain. Both go through Build, which sets up a looping
 * downward emitter and adds a WeatherFollow to carry it along with the main camera. Rain then gets
 * a generated streak texture on the material Build has just made.
 */
using System.Numerics;
using Wildscope.Content.World;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>Snowfall and rain: particle curtains that travel above the active camera.</summary>
public static class WeatherEffects
{
    /// <summary>
    /// At speed 1.6 for 14 seconds a flake travels about 22 units, so from 18 above the camera it
    /// ends a little below it.
    /// </summary>
    public static GameObject BuildSnowfall() => Build("Snowfalling", speed: 1.6f, lifetime: 14f, size: 0.09f, rate: 900f,
        new Color(1f, 1f, 1f, 0.95f), spread: 18f, height: 18f);

    /// <summary>Rain falls as streaks: each square particle carries a thin vertical line.</summary>
    public static GameObject BuildRain()
    {
        var rain = Build("Raining", speed: 16f, lifetime: 1.6f, size: 0.8f, rate: 3000f,
            new Color(0.78f, 0.82f, 0.9f, 0.7f), spread: 4f, height: 22f);
        // Relies on Build having added the particle system and given it a material of its own, so
        // snow is not affected.
        rain.GetComponent<ParticleSystem>()!.material!.mainTexture = Streak(32);
        return rain;
    }

    private static Texture2D Streak(int size)
    {
        var tex = new Texture2D(size, size, "RainStreak");
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // With 32 pixels the centre is 15.5: columns 15 and 16 get about 0.58 and the rest
                // 0, which leaves a line two pixels wide.
                float across = MathF.Max(0f, 1f - MathF.Abs(x - c) / 1.2f);
                // Half a sine wave fades the streak towards both ends and peaks in the middle.
                float along = MathF.Sin(MathF.PI * (y + 0.5f) / size);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, across * along).ToColor32());
            }
        }
        tex.Apply();
        return tex;
    }

    private static GameObject Build(string name, float speed, float lifetime, float size, float rate, Color colour, float spread, float height)
    {
        var go = new GameObject(name) { layer = ContentLayers.Effects };
        // +90 degrees about X turns forward (the emission axis) straight down.
        go.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.startSpeed = speed;
        ps.startLifetime = lifetime;
        ps.startSize = size;
        ps.emissionRate = rate;
        // Rate times lifetime is the number alive at once, plus a tenth to spare: snow needs 12600
        // and may hold about 13860. Raise the rate or lifetime and this follows.
        ps.maxParticles = (int)(rate * lifetime * 1.1f);
        ps.shapeRadius = 45f;
        ps.shapeAngle = spread;
        ps.startColor = colour;
        ps.endColor = colour.WithAlpha(colour.a * 0.6f);
        ps.material = new Material(name, MaterialKind.Transparent) { color = Color.white };
        // WeatherFollow overwrites the position while there is a main camera but leaves the
        // rotation set above alone.
        var follow = go.AddComponent<WeatherFollow>();
        follow.height = height;
        return go;
    }
}
