using System.Numerics;
using Wildscope.Platform.Rendering;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

public sealed class RifleSilhouetteTests : GameTest
{
    /// <summary>The body's outline from the side: its extent in height and length, and how its points fall over that outline.</summary>
    private static (int Height, int Length, long Shape) Outline(int rifle)
    {
        var model = RifleModel.BuildModel(RifleCatalog.Get(rifle), 0);
        var body = model.GetComponent<MeshRenderer>()!.mesh!.vertices;
        float minY = body.Min(v => v.Y), maxY = body.Max(v => v.Y), minZ = body.Min(v => v.Z), maxZ = body.Max(v => v.Z);
        // A coarse side view: which cells of a 12 x 4 grid over the outline hold part of the rifle.
        long cells = 0;
        foreach (var v in body)
        {
            int cx = Math.Clamp((int)((v.Z - minZ) / (maxZ - minZ) * 12f), 0, 11);
            int cy = Math.Clamp((int)((v.Y - minY) / (maxY - minY) * 4f), 0, 3);
            cells |= 1L << (cy * 12 + cx);
        }
        return ((int)MathF.Round((maxY - minY) * 1000f), (int)MathF.Round((maxZ - minZ) * 1000f), cells);
    }

    [Fact]
    public void Each_of_the_ten_rifles_has_its_own_outline()
    {
        var outlines = Enumerable.Range(0, RifleCatalog.Count).Select(Outline).ToList();
        Assert.True(outlines.Distinct().Count() == RifleCatalog.Count, string.Join("; ", outlines));
    }
}
