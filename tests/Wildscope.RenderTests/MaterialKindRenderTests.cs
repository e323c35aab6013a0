/*
 * Checks how each material kind turns light into pixels, by putting test materials on the demo
 * scene's crate. Prepare reduces the lighting to a flat 0.5 ambient and returns the screen point
 * at which the tests read the crate's face. Expected colours can then be worked out by hand. It
 * needs an open demo window, as it looks up scene objects by name.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class MaterialKindRenderTests
{
    /// <summary>With the sun off and a white ambient light, each kind shows its own sum on the crate's face.</summary>
    [WindowTheory]
    [InlineData(MaterialKind.Lit, 0.5f, 0.5f, 0.5f)]
    [InlineData(MaterialKind.Unlit, 1f, 1f, 1f)]
    [InlineData(MaterialKind.Emissive, 0.5f, 1f, 0.5f)]
    public void Each_material_kind_lights_the_crate_its_own_way(MaterialKind kind, float r, float g, float b)
    {
        using var demo = new DemoWindow();
        var face = Prepare(out var crate);
        // With white colour, Lit gives 1 x 0.5 = 0.5 per channel, Emissive adds 0.5 to green for
        // (0.5, 1, 0.5), and Unlit ignores the ambient light and stays at 1.
        crate.material = new Material("Test", kind) { useVertexColors = false, color = Color.white, emission = new Color(0f, 0.5f, 0f) };
        var pixel = demo.Shoot("kind-" + kind).AtScreenPoint(face);
        Assert.True(Screenshot.Distance(new Color(r, g, b), pixel) < 0.06f, $"{kind}: {pixel}");
    }

    [WindowFact]
    public void A_transparent_surface_blends_half_way_over_what_lies_behind()
    {
        using var demo = new DemoWindow();
        var face = Prepare(out var crate);
        // Hiding the crate lets the same pixel record the background that the glass will later
        // cover.
        crate.enabled = false;
        var behind = demo.Shoot("transparent-behind").AtScreenPoint(face);
        crate.enabled = true;
        crate.material = new Material("Glass", MaterialKind.Transparent) { useVertexColors = false, color = new Color(1f, 1f, 1f, 0.5f) };
        var blended = demo.Shoot("transparent", frames: 1).AtScreenPoint(face);
        // The glass is lit to 0.5 and has alpha 0.5, so a background of 0.2 should become (0.2 +
        // 0.5) x 0.5 = 0.35.
        var expected = new Color((behind.r + 0.5f) * 0.5f, (behind.g + 0.5f) * 0.5f, (behind.b + 0.5f) * 0.5f);
        Assert.True(Screenshot.Distance(expected, blended) < 0.06f, $"blend {blended} of {behind}");
    }

    /// <summary>Sun off, grey ambient, no fog; returns the screen point of the crate's front face.</summary>
    private static Vector3 Prepare(out MeshRenderer crate)
    {
        GameObject.Find("Sun")!.SetActive(false);
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.5f);
        RenderSettings.fog = false;
        crate = GameObject.Find("RedCrate")!.GetComponent<MeshRenderer>()!;
        return Camera.main!.WorldToScreenPoint(crate.transform.position + new Vector3(0f, 0f, -1.01f));
    }
}
