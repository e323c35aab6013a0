/*
 * Draws the interface sprites in code and keeps each one under a name, so it is painted only once.
 * A public property or LevelButton calls Get, which returns the stored sprite or runs the drawing
 * method passed to it and wraps the texture. Each drawing method stacks Fill calls on its own
 * ArtCanvas, later fills covering earlier ones, so shadows and outlines come first and Finish
 * comes last. Shapes are signed distances in pixels with y down, mostly scaled from the size
 * argument.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using static Wildscope.Content.Art.ArtCanvas;

namespace Wildscope.Content.Art;

/// <summary>
/// The menus' and HUD's art, drawn by code in the game's palette: warm wood and brass on
/// dark green, so it sits with the outdoor scenes. Sprites are made on first use and shared.
/// </summary>
public static class UiArt
{
    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    public static readonly Color WoodLight = new(0.72f, 0.52f, 0.3f);
    public static readonly Color Brass = new(0.93f, 0.74f, 0.3f);
    /// <summary>
    /// Has its own alpha of 0.92, so the panel, whose gradient ends in this colour, stays slightly
    /// see-through.
    /// </summary>
    public static readonly Color Forest = new(0.12f, 0.2f, 0.14f, 0.92f);
    public static readonly Color Steel = new(0.62f, 0.65f, 0.68f);

    /// <summary>
    /// Guarded by its own lock in Get; go through Get rather than reading it directly.
    /// </summary>
    private static readonly Dictionary<string, Sprite> made = [];

    public static Sprite LockIcon => Get("Lock", () => Lock(128, open: false));
    public static Sprite UnlockedIcon => Get("Unlocked", () => Lock(128, open: true));
    public static Sprite CoinIcon => Get("Coin", () => Coin(128));
    public static Sprite AmmoIcon => Get("Ammo", () => Cartridge(128));
    public static Sprite InfraredIcon => Get("Infrared", () => Infrared(128));

    /// <summary>A dark panel with a brass edge; the border keeps the corners when it is stretched.</summary>
    public static Sprite PanelBackground => Get("Panel", () => Panel(128), border: new Vector4(24));

    /// <summary>
    /// The state is part of the key, so each state gets its own sprite. The border of 28 equals the
    /// plaque's 6 pixel margin plus its 22 pixel corner radius in LevelFace, so change them
    /// together.
    /// </summary>
    public static Sprite LevelButton(LevelButtonState state) => Get("Level_" + state, () => LevelFace(160, state), border: new Vector4(28));

    /// <summary>The radar's face: a dark disc with range rings and a pale wedge for the view ahead (up).</summary>
    public static Sprite RadarFace => Get("RadarFace", () => Radar(256));

    /// <summary>A target on the radar: a bright dot with a dark rim.</summary>
    public static Sprite RadarBlip => Get("RadarBlip", () => Blip(32));

    private static Texture2D Radar(int size)
    {
        var c = new ArtCanvas(size, size, "RadarFace");
        var m = new Vector2(size / 2f);
        float r = size * 0.48f;
        // The disc is translucent, and the fills below are laid over it.
        c.Fill(p => Circle(p, m, r), new Color(0.04f, 0.08f, 0.05f, 0.72f));
        // Up the texture is y down; the wedge opens towards the top of the face.
        c.Fill(p => MathF.Max(Circle(p, m, r), MathF.Abs(p.X - m.X) - (m.Y - p.Y) * 0.58f), new Color(0.55f, 0.8f, 0.55f, 0.18f));
        // The range ring sits at half the radius; the brass ring below is centred 2 pixels inside
        // the edge and 4 wide, so it ends flush with the disc.
        c.Fill(p => Ring(p, m, r * 0.5f, 2f), new Color(0.5f, 0.75f, 0.5f, 0.45f));
        c.Fill(p => Ring(p, m, r - 2f, 4f), Brass);
        c.Fill(p => Circle(p, m, size * 0.025f), Color.white);
        return c.Finish();
    }

    private static Texture2D Blip(int size)
    {
        var c = new ArtCanvas(size, size, "RadarBlip");
        var m = new Vector2(size / 2f);
        // The dark disc is larger than the bright one over it, which leaves a rim of about 4
        // pixels at size 32.
        c.Fill(p => Circle(p, m, size * 0.45f), new Color(0.1f, 0.02f, 0.02f, 0.9f));
        c.Fill(p => Circle(p, m, size * 0.32f), new Color(1f, 0.25f, 0.15f));
        return c.Finish();
    }

    /// <summary>
    /// Name is the whole key: a later call with a known name gets the first sprite, and its draw
    /// and border arguments are ignored.
    /// </summary>
    private static Sprite Get(string name, Func<Texture2D> draw, Vector4 border = default)
    {
        // Drawing happens inside the lock, so two threads asking for the same new sprite cannot
        // both paint it. If draw throws, nothing is stored and the next call tries again.
        lock (made)
        {
            if (!made.TryGetValue(name, out var s))
                made[name] = s = new Sprite(draw(), name: name) { border = border };
            return s;
        }
    }

    private static Texture2D Lock(int size, bool open)
    {
        var c = new ArtCanvas(size, size, open ? "Unlocked" : "Lock");
        float s = size;
        var body = new Vector2(s * 0.5f, s * 0.64f);
        // Raises the shackle by 0.12 of the size, about 15 pixels at 128; y runs down, so it is
        // subtracted.
        float lift = open ? s * 0.12f : 0f;
        Func<Vector2, float> shackle = p =>
        {
            float d = Ring(p, new Vector2(s * 0.5f, s * 0.36f - lift), s * 0.2f, s * 0.085f);
            // Only the top half of the ring plus the legs down into the body.
            d = MathF.Max(d, p.Y - (s * 0.36f - lift));
            float legL = Capsule(p, new Vector2(s * 0.3f, s * 0.36f - lift), new Vector2(s * 0.3f, s * 0.5f - lift * (open ? 1.4f : 0f)), s * 0.0425f);
            // The legs stand at 0.3 and 0.7 of the width, the ring's centre plus and minus its
            // radius, and their radius is half the ring's thickness, so they join its cut ends
            // without a step. This leg runs to 0.55, below the body's top edge at 0.42, so the
            // body hides its end.
            float legR = Capsule(p, new Vector2(s * 0.7f, s * 0.36f - lift), new Vector2(s * 0.7f, s * 0.55f), s * 0.0425f);
            // An open lock leaves out the left leg, so that end of the ring hangs free above the
            // body.
            return Union(d, open ? legR : Union(legL, legR));
        };
        // Subtracting 2 from a distance grows the shape by 2 pixels, so this dark copy shows as an
        // outline round the steel painted next.
        c.Fill(p => shackle(p) - 2f, new Color(0.1f, 0.08f, 0.06f, 0.8f));
        c.Fill(shackle, p => Color.Lerp(Steel, Color.white, MathF.Max(0f, 1f - p.Y / (s * 0.5f)) * 0.4f));
        c.Fill(p => Box(p, body, new Vector2(s * 0.3f, s * 0.22f), s * 0.06f) - 2f, new Color(0.1f, 0.07f, 0.04f, 0.85f));
        // The blend runs from 0 at the body's top edge to 1 at its bottom edge.
        c.Fill(p => Box(p, body, new Vector2(s * 0.3f, s * 0.22f), s * 0.06f), p => Color.Lerp(Brass, new Color(0.7f, 0.5f, 0.15f), (p.Y - body.Y + s * 0.22f) / (s * 0.44f)));
        c.Fill(p => Union(Circle(p, body - new Vector2(0, s * 0.04f), s * 0.055f), Capsule(p, body, body + new Vector2(0, s * 0.1f), s * 0.025f)), new Color(0.2f, 0.13f, 0.05f));
        return c.Finish();
    }

    private static Texture2D Coin(int size)
    {
        var c = new ArtCanvas(size, size, "Coin");
        var m = new Vector2(size / 2f);
        float r = size * 0.44f;
        c.Fill(p => Circle(p, m + new Vector2(2, 3), r), new Color(0, 0, 0, 0.35f));
        c.Fill(p => Circle(p, m, r), p => Color.Lerp(new Color(1f, 0.86f, 0.4f), new Color(0.78f, 0.52f, 0.12f), (p.Y - m.Y + r) / (2f * r)));
        c.Fill(p => Ring(p, m, r * 0.8f, size * 0.03f), new Color(0.7f, 0.46f, 0.1f));
        // An embossed star: the coin reads as game money at any size.
        c.Fill(p => Star(p, m + new Vector2(1.5f, 2f), r * 0.55f), new Color(0.6f, 0.38f, 0.06f));
        // Painted over the darker star shifted right and down, so a sliver of that one stays
        // visible as the relief.
        c.Fill(p => Star(p, m, r * 0.55f), p => Color.Lerp(new Color(1f, 0.93f, 0.6f), new Color(0.9f, 0.66f, 0.2f), (p.Y - m.Y + r * 0.5f) / r));
        c.Fill(p => Circle(p, m - new Vector2(r * 0.45f, r * 0.45f), r * 0.16f), new Color(1f, 1f, 0.9f, 0.45f));
        return c.Finish();
    }

    private static Texture2D Cartridge(int size)
    {
        var c = new ArtCanvas(size, size, "Ammo");
        float s = size, cx = s * 0.5f;
        c.Fill(p => Box(p, new Vector2(cx + 3, s * 0.62f + 3), new Vector2(s * 0.13f, s * 0.3f), s * 0.03f), new Color(0, 0, 0, 0.3f));
        // Blends by distance from the centre line, bright in the middle and darker at both sides,
        // which makes the flat box look round.
        c.Fill(p => Box(p, new Vector2(cx, s * 0.62f), new Vector2(s * 0.13f, s * 0.3f), s * 0.03f), p => Color.Lerp(new Color(1f, 0.85f, 0.45f), new Color(0.75f, 0.55f, 0.2f), MathF.Abs(p.X - cx) / (s * 0.13f)));
        c.Fill(p => Box(p, new Vector2(cx, s * 0.9f), new Vector2(s * 0.15f, s * 0.035f), s * 0.01f), new Color(0.7f, 0.5f, 0.2f));
        // The bullet: a copper ogive, the upper half of a tall ellipse, on top of the case.
        var tipBase = new Vector2(cx, s * 0.33f);
        // Half-width and half-height of the ellipse; its base at 0.33 lies just below the case's
        // top at 0.32, so no gap shows.
        var radii = new Vector2(s * 0.1f, s * 0.24f);
        // Dividing by the radii turns the ellipse into a unit circle, and the second term cuts off
        // its lower half. Multiplying by radii.X returns to pixels, exact at the sides but giving
        // a softer edge at the tip, where the ellipse is taller.
        c.Fill(p => MathF.Max(((p - tipBase) / radii).Length() - 1f, (p.Y - tipBase.Y) / radii.Y) * radii.X,
            p => Color.Lerp(new Color(0.88f, 0.5f, 0.28f), new Color(0.55f, 0.25f, 0.12f), MathF.Abs(p.X - cx) / radii.X));
        return c.Finish();
    }

    private static Texture2D Infrared(int size)
    {
        var c = new ArtCanvas(size, size, "Infrared");
        var m = new Vector2(size / 2f);
        float r = size * 0.44f;
        // Heat rings from cold blue at the rim to white-hot in the middle, as the thermal view paints.
        c.Fill(p => Circle(p, m, r), p =>
        {
            float t = Vector2.Distance(p, m) / r;
            return t > 0.75f ? new Color(0.15f, 0.2f, 0.55f) : t > 0.5f ? new Color(0.75f, 0.15f, 0.35f) : t > 0.28f ? new Color(1f, 0.6f, 0.1f) : new Color(1f, 0.97f, 0.8f);
        });
        c.Fill(p => Ring(p, m, r, size * 0.05f), new Color(0.08f, 0.08f, 0.1f));
        c.Fill(p => Union(Box(p, m, new Vector2(r * 1.05f, size * 0.012f)), Box(p, m, new Vector2(size * 0.012f, r * 1.05f))), new Color(0.05f, 0.05f, 0.08f, 0.85f));
        return c.Finish();
    }

    private static Texture2D Panel(int size)
    {
        var c = new ArtCanvas(size, size, "Panel");
        var m = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 3f);
        c.Fill(p => Box(p, m, half, 18f), p => Color.Lerp(new Color(0.17f, 0.27f, 0.19f, 0.94f), Forest, p.Y / size));
        // The absolute value turns the filled box into a line along its edge, 3 pixels wide and
        // centred 7 pixels in from the texture's border.
        c.Fill(p => MathF.Abs(Box(p, m, half - new Vector2(4f), 14f)) - 1.5f, Brass.WithAlpha(0.9f));
        return c.Finish();
    }

    private static Texture2D LevelFace(int size, LevelButtonState state)
    {
        var c = new ArtCanvas(size, size, "Level_" + state);
        var m = new Vector2(size / 2f);
        // The 6 pixel margin leaves room for the shadow, which drops 4 pixels.
        var half = new Vector2(size / 2f - 6f);
        var top = state switch { LevelButtonState.Locked => new Color(0.45f, 0.45f, 0.45f), LevelButtonState.Completed => new Color(0.95f, 0.78f, 0.32f), _ => WoodLight };
        var bottom = state switch { LevelButtonState.Locked => new Color(0.3f, 0.3f, 0.3f), LevelButtonState.Completed => new Color(0.75f, 0.52f, 0.15f), _ => Wood };
        c.Fill(p => Box(p, m + new Vector2(0, 4), half, 22f), new Color(0, 0, 0, 0.4f));
        c.Fill(p => Box(p, m, half, 22f), p => Color.Lerp(top, bottom, p.Y / size));
        // Wood grain on open plaques.
        if (state == LevelButtonState.Open)
            c.Fill(p => MathF.Max(Box(p, m, half - new Vector2(6f), 18f), MathF.Abs(MathF.Sin(p.Y * 0.35f + MathF.Sin(p.X * 0.05f) * 2f)) * 3f - 0.6f), new Color(0.45f, 0.28f, 0.14f, 0.35f));
        c.Fill(p => MathF.Abs(Box(p, m, half - new Vector2(5f), 18f)) - 2f, state == LevelButtonState.Locked ? new Color(0.6f, 0.6f, 0.6f) : Brass);
        if (state == LevelButtonState.Completed)
            c.Fill(p => Star(p, new Vector2(size * 0.5f, size * 0.8f), size * 0.1f), new Color(1f, 0.98f, 0.85f));
        return c.Finish();
    }

    /// <summary>A five-pointed star pointing up, as a distance (close enough for filling).</summary>
    private static float Star(Vector2 p, Vector2 centre, float radius)
    {
        var d = p - centre;
        // Swapping the arguments puts angle 0 straight up, growing clockwise, so one point faces
        // the top.
        float a = MathF.Atan2(d.X, -d.Y);
        float sector = MathF.PI * 2f / 5f;
        // Position within one 72 degree sector, from 0 to 1. The remainder keeps the sign in C#,
        // so 1 is added: -0.25 becomes 0.75.
        float f = ((a / sector) % 1f + 1f) % 1f;
        float k = 1f - MathF.Abs(f - 0.5f) * 2f;
        // Reach is the full radius at a sector's edge (f = 0, k = 0) and 0.42 of it halfway
        // between points (f = 0.5, k = 1).
        float reach = radius * (0.42f + 0.58f * (1f - k));
        // The gap is measured along the ray from the centre, which overstates the distance to a
        // slanted edge, so it is scaled down.
        return (d.Length() - reach) * 0.8f;
    }
}
