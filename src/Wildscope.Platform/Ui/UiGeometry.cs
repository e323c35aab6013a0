using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui;

/// <summary>Turns image shapes in local units (y up) into screen triangles.</summary>
internal static class UiGeometry
{
    /// <summary>A local rectangle with its texture rectangle (v down: the top edge has the smaller v).</summary>
    public static void Quad(UiDrawList list, in UiEmitContext ctx, Texture? tex, Rect r, Rect uv, Vector2 offset, Color32 color)
    {
        var tl = ctx.Map(r.x, r.yMax) + offset;
        var tr = ctx.Map(r.xMax, r.yMax) + offset;
        var br = ctx.Map(r.xMax, r.y) + offset;
        var bl = ctx.Map(r.x, r.y) + offset;
        list.AddQuad(tex, tl, tr, br, bl,
            new Vector2(uv.x, uv.y), new Vector2(uv.xMax, uv.y), new Vector2(uv.xMax, uv.yMax), new Vector2(uv.x, uv.yMax), color);
    }

    public static void Sliced(UiDrawList list, in UiEmitContext ctx, Rect r, Sprite sprite, float ppuMultiplier, Vector2 offset, Color32 color)
    {
        var b = sprite.border;
        float k = ppuMultiplier > 0f ? 1f / ppuMultiplier : 1f;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // Borders wider than the rectangle shrink together so the corners still meet.
        float sx = left + right > r.width ? r.width / (left + right) : 1f;
        float sy = bottom + top > r.height ? r.height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = stackalloc float[] { r.x, r.x + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.y, r.y + bottom, r.yMax - top, r.yMax };
        var uv = Image.SpriteUv(sprite);
        float tw = sprite.texture.width, th = sprite.texture.height;
        Span<float> us = stackalloc float[] { uv.x, uv.x + b.X / tw, uv.xMax - b.Z / tw, uv.xMax };
        // v down: the bottom row of the rectangle takes the largest v.
        Span<float> vs = stackalloc float[] { uv.yMax, uv.yMax - b.Y / th, uv.y + b.W / th, uv.y };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy])
                    continue;
                var cell = new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                var cellUv = new Rect(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
                Quad(list, ctx, sprite.texture, cell, cellUv, offset, color);
            }
        }
    }

    /// <summary>
    /// A sweep from the centre over <paramref name="amount"/> of a full turn, starting at the
    /// origin side; the swept part of the rectangle is cut exactly along its edges.
    /// </summary>
    public static void Radial(UiDrawList list, in UiEmitContext ctx, Texture? tex, Rect r, Rect uv, float amount, int origin, bool clockwise, Vector2 offset, Color32 color)
    {
        float start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float sweep = 360f * Mathf.Clamp01(amount);
        float end = clockwise ? start - sweep : start + sweep;
        var centre = r.center;
        var c = Vertex(ctx, r, uv, centre, offset, color);

        float a = start;
        var prev = Vertex(ctx, r, uv, EdgePoint(r, a), offset, color);
        while (clockwise ? a > end : a < end)
        {
            float next = NextCorner(r, a, clockwise);
            if (clockwise ? next < end : next > end)
                next = end;
            var v = Vertex(ctx, r, uv, EdgePoint(r, next), offset, color);
            list.AddTriangle(tex, c, prev, v);
            prev = v;
            a = next;
        }
    }

    private static UiVertex Vertex(in UiEmitContext ctx, Rect r, Rect uv, Vector2 local, Vector2 offset, Color32 color)
    {
        float u = uv.x + (local.X - r.x) / r.width * uv.width;
        float v = uv.yMax - (local.Y - r.y) / r.height * uv.height;
        return new UiVertex(ctx.Map(local.X, local.Y) + offset, new Vector2(u, v), color);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (counter-clockwise from +x) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        float tx = MathF.Abs(dx) > 1e-6f ? hx / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hy / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return r.center + new Vector2(dx * t, dy * t);
    }

    /// <summary>The next corner angle strictly past <paramref name="degrees"/> in the sweep's direction.</summary>
    private static float NextCorner(Rect r, float degrees, bool clockwise)
    {
        float c = MathF.Atan2(r.height, r.width) * Mathf.Rad2Deg;
        float best = clockwise ? float.MinValue : float.MaxValue;
        // Corners repeat every turn; look at enough turns to cover any start and sweep.
        for (int turn = -2; turn <= 2; turn++)
        {
            float baseAngle = turn * 360f;
            for (int k = 0; k < 4; k++)
            {
                float corner = baseAngle + k switch { 0 => c, 1 => 180f - c, 2 => 180f + c, _ => 360f - c };
                if (clockwise ? corner < degrees - 1e-4f && corner > best : corner > degrees + 1e-4f && corner < best)
                    best = corner;
            }
        }
        return best;
    }
}
