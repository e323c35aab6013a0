/*
 * Reduces a square picture to a smaller square by mapping each target pixel to a box of whole
 * source pixels and averaging that box.
 */
namespace Wildscope.Packaging;

/// <summary>Shrinks a square RGBA picture by averaging the source pixels under each target pixel, weighted by their alpha so clear pixels do not darken edges.</summary>
public static class Scale
{
    public static byte[] Down(byte[] rgba, int size, int target)
    {
        // At equal size the caller gets its own array back, not a copy.
        if (target == size)
            return rgba;
        var result = new byte[target * target * 4];
        double step = (double)size / target;
        for (int ty = 0; ty < target; ty++)
        {
            // Truncation makes neighbouring boxes meet without gaps: from size 5 to target 2 the
            // step is 2.5, giving rows 0-1 and then 2-4. Max keeps at least one row in a box.
            int y0 = (int)(ty * step), y1 = Math.Max(y0 + 1, (int)((ty + 1) * step));
            for (int tx = 0; tx < target; tx++)
            {
                int x0 = (int)(tx * step), x1 = Math.Max(x0 + 1, (int)((tx + 1) * step));
                double r = 0, g = 0, b = 0, a = 0;
                int count = 0;
                for (int y = y0; y < y1; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (y * size + x) * 4;
                        double alpha = rgba[i + 3];
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                        count++;
                    }
                }
                int o = (ty * target + tx) * 4;
                // A fully clear box has no weight to divide by, so its colour stays zero. Alpha is
                // averaged over all pixels of the box instead.
                if (a > 0)
                {
                    result[o] = (byte)Math.Round(r / a);
                    result[o + 1] = (byte)Math.Round(g / a);
                    result[o + 2] = (byte)Math.Round(b / a);
                }
                result[o + 3] = (byte)Math.Round(a / count);
            }
        }
        return result;
    }
}
