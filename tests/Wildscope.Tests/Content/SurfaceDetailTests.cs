/*
 * Covers an environment's surface detail: which piece a graphics setting loads, how a later choice
 * replaces it, and how far the generated meshes spread. The loading tests go through Environment,
 * which wires an EnviornmnetQuality to two registered templates, and then run frames until the
 * piece arrives. The last test needs no scene objects and measures the SurfaceDetail meshes
 * directly.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Content.Quality;
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class SurfaceDetailTests : GameTest
{
    private (EnviornmnetQuality Quality, GameObject Root) Environment(bool surfaceLOD = true)
    {
        var root = new GameObject("ForestEnvironment");
        // The component must not wake before its templates and surfaceLOD are set, so the root is
        // activated last.
        root.SetActive(false);
        var q = root.AddComponent<EnviornmnetQuality>();
        q.surfaceLOD = surfaceLOD;
        q.surfaceLOD1 = TestAssets.Register(Engine, "sparse", new Template("sparse", () => new GameObject("Sparse")));
        q.surfaceLOD2 = TestAssets.Register(Engine, "dense", new Template("dense", () => new GameObject("Dense")));
        q.surfaceInitPosition = root.transform;
        root.SetActive(true);
        return (q, root);
    }

    [Theory]
    [InlineData(0, "Sparse")]
    [InlineData(1, "Dense")]
    [InlineData(2, "Dense")]
    public void The_tier_picks_the_piece_and_a_later_choice_swaps_it(int setting, string piece)
    {
        GraphicsQuality.Of(Engine).Choose(setting);
        var (q, root) = Environment();
        Host.RunUntil(() => q.surface is not null, 30, "the surface piece");
        Assert.Equal(piece, q.surface!.name);
        Assert.Same(root.transform, q.surface.transform.parent);
        Assert.Equal(Vector3.Zero, q.surface.transform.localPosition);

        // Always crosses to the other piece: 0 goes to 2, while 1 and 2 go to 0. Going from 1 to 2
        // would keep Dense, and the wait below would never be met.
        GraphicsQuality.Of(Engine).Choose(setting == 0 ? 2 : 0);
        Host.RunUntil(() => q.surface!.name != piece, 30, "the other piece");
        Host.RunFrames(1);

        Assert.Equal(1, root.transform.childCount);
    }

    [Fact]
    public void Without_surface_detail_nothing_is_fetched()
    {
        var (q, root) = Environment(surfaceLOD: false);
        Host.RunFrames(10);
        Assert.Null(q.surface);
        Assert.Equal(0, root.transform.childCount);
    }

    [Fact]
    public void The_cover_stays_round_the_lookouts_and_low_gets_a_quarter_of_it()
    {
        var data = EnvironmentCatalog.Get(EnvironmentKind.Forest);

        var dense = SurfaceDetail.BuildMeshes(data, dense: true);
        var sparse = SurfaceDetail.BuildMeshes(data, dense: false);

        int Triangles(List<Platform.Rendering.Mesh> m) => m.Sum(x => x.triangles.Length / 3);
        // The ratio is 1 when sparse has exactly a quarter of the triangles; the range lets its
        // share run from 20% to 32.5% of dense.
        Assert.InRange(Triangles(sparse) * 4f / Triangles(dense), 0.8f, 1.3f);
        foreach (var v in dense.SelectMany(m => m.vertices))
        {
            // Only X and Z are compared, so the height of the terrain plays no part.
            float nearest = data.vantagePoints.Min(p => Vector2.Distance(new(p.position.X, p.position.Z), new(v.X, v.Z)));
            Assert.True(nearest < SurfaceDetail.Radius + 2f, $"a piece of cover {nearest} m from every lookout");
        }
    }
}
