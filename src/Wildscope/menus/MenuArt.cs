using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Menus;

/// <summary>The menus' pictures, painted into textures so the game ships no image files.</summary>
public static class MenuArt
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>Our studio's card: a deep green field with a low sun behind three grass blades.</summary>
    public static Sprite MakerPicture => Get("maker", static () => Paint(960, 540, static (u, v) =>
    {
        var c = Color.Lerp(new Color(0.05f, 0.16f, 0.1f), new Color(0.01f, 0.05f, 0.03f), v);
        float sun = Dist(u * 16f / 9f, v, 0.5f * 16f / 9f, 0.42f);
        if (sun < 0.16f)
            c = Color.Lerp(new Color(0.98f, 0.83f, 0.4f), c, Smooth(0.14f, 0.16f, sun));
        for (int i = 0; i < 3; i++)
        {
            float x0 = 0.46f + i * 0.04f, lean = (i - 1) * 0.05f;
            float t = Math.Clamp((0.62f - v) / 0.3f, 0f, 1f);
            float x = x0 + lean * t * t;
            float half = 0.012f * (1f - t);
            if (v < 0.62f && v > 0.32f - i * 0.02f && MathF.Abs(u - x) < half + 0.002f)
                c = new Color(0.1f, 0.32f, 0.16f);
        }
        return c;
    }));

    /// <summary>The game's picture: dusk over a ridge, seen through a scope.</summary>
    public static Sprite GamePicture => Get("title", static () => Paint(960, 540, static (u, v) =>
    {
        var sky = Color.Lerp(new Color(0.98f, 0.62f, 0.3f), new Color(0.2f, 0.12f, 0.28f), Math.Clamp(1f - v * 1.4f, 0f, 1f));
        float ridge = 0.62f + 0.06f * MathF.Sin(u * 9f) + 0.03f * MathF.Sin(u * 23f + 1.3f);
        float near = 0.78f + 0.04f * MathF.Sin(u * 5f + 2f);
        var c = v > near ? new Color(0.06f, 0.05f, 0.07f) : v > ridge ? new Color(0.16f, 0.1f, 0.16f) : sky;
        float d = Dist(u * 16f / 9f, v, 0.5f * 16f / 9f, 0.5f);
        if (d > 0.42f)
            c = Color.Lerp(c, new Color(0f, 0f, 0f), 0.85f);
        else if (d > 0.405f || (MathF.Abs(u - 0.5f) < 0.0015f && d > 0.06f) || (MathF.Abs(v - 0.5f) < 0.0025f && d > 0.06f))
            c = new Color(0.05f, 0.05f, 0.05f);
        return c;
    }));

    /// <summary>The menus' backdrop: a night forest line under a slate sky.</summary>
    public static Sprite Backdrop => Get("backdrop", static () => Paint(960, 540, static (u, v) =>
    {
        var c = Color.Lerp(new Color(0.14f, 0.2f, 0.22f), new Color(0.04f, 0.06f, 0.06f), v);
        float trees = 0.7f - 0.05f * MathF.Abs(MathF.Sin(u * 60f)) - 0.03f * MathF.Sin(u * 7f);
        if (v > trees)
            c = new Color(0.03f, 0.05f, 0.04f);
        return c;
    }));

    /// <summary>A padlock, white, for tinting.</summary>
    public static Sprite Padlock => Get("padlock", static () => Paint(64, 64, static (u, v) =>
    {
        bool body = u > 0.2f && u < 0.8f && v > 0.45f && v < 0.9f;
        float ring = Dist(u, v, 0.5f, 0.45f);
        bool shackle = v < 0.46f && ring < 0.25f && ring > 0.15f;
        return body || shackle ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 1f, 1f, 0f);
    }));

    /// <summary>
    /// Paints the pictures the launch screen and the menus open with on a worker, while the window
    /// is still coming up; whoever asks for one first waits for it to be finished.
    /// </summary>
    public static void PaintAhead() => _ = Task.Run(static () =>
    {
        _ = MakerPicture;
        _ = GamePicture;
        _ = Backdrop;
    });

    private static Sprite Get(string name, Func<Sprite> make)
    {
        // Hosts on other threads share the art; one of them makes each sprite.
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s))
                Cache[name] = s = make();
            return s;
        }
    }

    /// <summary>Fills a texture from a colour function of u (left to right) and v (top to bottom).</summary>
    private static Sprite Paint(int w, int h, Func<float, float, Color> color)
    {
        var tex = new Texture2D(w, h, "MenuArt");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                tex.SetPixel(x, y, color((x + 0.5f) / w, (y + 0.5f) / h).ToColor32());
        }
        tex.Apply();
        return new Sprite(tex, null, "MenuArt");
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Smooth(float a, float b, float x) => Math.Clamp((x - a) / (b - a), 0f, 1f);
}
