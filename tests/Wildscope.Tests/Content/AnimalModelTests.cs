/*
 * Builds animal models through AnimalModels and checks their hit zones, bone names, clips and
 * sizes. Most theories take one row per animal in the roster, while the size check uses a short
 * table of its own. Models are built directly, with no asset load, and measured in world space:
 * MeshBounds and PartBounds reduce vertices to a box, and AssertInside compares two boxes.
 * FindTagged and BonePaths walk the transform tree to find zones and name bones. Only the clip
 * test runs frames; the others read the model as it was built.
 */
using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.World;
using Wildscope.Mission;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public class AnimalModelTests : GameTest
{
    /// <summary>
    /// Rows come from the roster itself, so an animal added there is covered by these theories
    /// without a change here.
    /// </summary>
    public static TheoryData<AssetType> Animals()
    {
        var data = new TheoryData<AssetType>();
        foreach (var def in AnimalRoster.All)
            data.Add(def.type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Live_model_carries_all_five_zones_inside_its_body_on_a_hittable_layer(AssetType type)
    {
        var def = AnimalRoster.Get(type);
        var live = AnimalModels.BuildLive(def);
        var zones = new Dictionary<string, (Vector3 Min, Vector3 Max)>();
        foreach (var tag in AnimalRig.ZoneTags)
        {
            var objects = FindTagged(live.transform, tag);
            // Single fails on a missing zone and on a second object with the same tag, so each tag
            // names exactly one object.
            var zone = Assert.Single(objects);
            Assert.True(ContentLayers.BulletHits(zone.layer), $"{type} {tag} zone sits on layer {zone.layer}, which bullets skip");
            var stats = AnimalRig.For(def).zones.Single(z => z.tag == tag);
            // The box is the zone's world position plus and minus its half extents, with no
            // rotation or scale applied. A centre at Z 1.0 with a half extent of 0.2 spans 0.8 to
            // 1.2.
            zones[tag] = (zone.transform.position - stats.HalfExtents, zone.transform.position + stats.HalfExtents);
        }
        var head = MeshBounds(live.transform.FindDeep(AnimalRig.Head)!.GetComponent<MeshRenderer>()!);
        var body = MeshBounds(live.transform.FindDeep(AnimalRig.Body)!.GetComponent<MeshRenderer>()!);
        // Brain, heart and lungs are compared with the zone boxes, while head and body zones are
        // compared with the meshes. Together the two steps tie the inner organs to the visible
        // shape.
        AssertInside(zones["Head"], head, $"{type} head zone in the head");
        AssertInside(zones["Body"], body, $"{type} body zone in the torso");
        AssertInside(zones["Brain"], zones["Head"], $"{type} brain in the head zone");
        AssertInside(zones["Heart"], zones["Body"], $"{type} heart in the body zone");
        AssertInside(zones["Lungs"], zones["Body"], $"{type} lungs in the body zone");
        // The heart and lungs sit in the chest: the front half of the torso.
        Assert.True(zones["Heart"].Min.Z > body.Min.Z + (body.Max.Z - body.Min.Z) * 0.5f, $"{type} heart behind the chest");
        // Forward is +Z, and the whole box must lie ahead of the limit because its rear face is
        // tested. For a torso from Z -1 to 1, the heart must start ahead of 0 and the lungs ahead
        // of -0.2.
        Assert.True(zones["Lungs"].Min.Z > body.Min.Z + (body.Max.Z - body.Min.Z) * 0.4f, $"{type} lungs behind the chest");
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Carcass_variants_match_the_live_bones_by_name_and_lie_where_nothing_hits(AssetType type)
    {
        var def = AnimalRoster.Get(type);
        var live = AnimalModels.BuildLive(def);
        // Paths holding a node whose name starts with "Hit" are left out, along with everything
        // below that node. Carcass paths are not filtered, so such a node in a carcass would make
        // the comparison fail.
        var liveBones = BonePaths(live.transform).Where(p => !p.Contains("/Hit", StringComparison.Ordinal)).ToHashSet();
        for (int v = 0; v < AnimalModels.CarcassVariants; v++)
        {
            var carcass = AnimalModels.BuildCarcass(def, v);
            var bones = BonePaths(carcass.transform).ToHashSet();
            // Hash sets have no order to rely on, so both sides are sorted the same way before
            // they are compared as sequences.
            Assert.Equal(liveBones.OrderBy(p => p, StringComparer.Ordinal), bones.OrderBy(p => p, StringComparer.Ordinal));
            // Passing true takes in inactive objects, and the carcass root is part of the result
            // as well.
            Assert.All(carcass.GetComponentsInChildren<Transform>(true), t => Assert.False(ContentLayers.BulletHits(t.gameObject.layer)));
            Assert.Empty(AnimalRig.ZoneTags.SelectMany(tag => FindTagged(carcass.transform, tag)));
        }
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Live_model_plays_the_named_clips_over_its_own_bones(AssetType type)
    {
        var live = AnimalModels.BuildLive(AnimalRoster.Get(type));
        var anim = live.GetComponent<Animation>()!;
        foreach (var name in new[] { AnimalClips.Idle, AnimalClips.Walk, AnimalClips.Run, AnimalClips.Death })
        {
            var clip = anim.GetClip(name);
            Assert.NotNull(clip);
            // Curve paths are looked up from the object that holds the Animation component. A path
            // that finds no transform there would leave its curve with nothing to move.
            Assert.All(clip!.Curves, c => Assert.NotNull(live.transform.Find(c.path)));
        }
        // Counted after the build and before Play, so that only warnings raised by playing the
        // clip can fail the last check.
        int warnings = Engine.LogCapture.WarningCount;
        anim.Play(AnimalClips.Run);
        // Two-legged and four-legged rigs name their legs differently, so the bone to watch
        // depends on the animal.
        var leg = live.transform.FindDeep(AnimalRoster.Get(type).IsBiped ? "LegL" : "LegFL")!;
        // The local rotation is compared, so a turn of a parent bone alone would not pass for leg
        // movement.
        var before = leg.localRotation;
        Host.RunFrames(10);
        Assert.NotEqual(before, leg.localRotation);
        Assert.Equal(warnings, Engine.LogCapture.WarningCount);
    }

    public static TheoryData<AssetType, float, float> RealSizes => new()
    {
        // kind, height of the top of the back, height of the highest point
        { AssetType.RABBIT, 0.24f, 0.4f },
        { AssetType.ELEPHANT, 3.2f, 3.5f },
        { AssetType.TYRANNOSAURUS_REX, 4.2f, 5f },
        { AssetType.FOX, 0.4f, 0.55f },
        { AssetType.STAG, 1.3f, 2.4f },
    };

    [Theory]
    [MemberData(nameof(RealSizes))]
    public void Animals_stand_at_their_real_sizes_on_the_ground(AssetType type, float back, float top)
    {
        var live = AnimalModels.BuildLive(AnimalRoster.Get(type));
        var all = PartBounds(live.transform.Find(AnimalClips.Model)!);
        var body = MeshBounds(live.transform.FindDeep(AnimalRig.Body)!.GetComponent<MeshRenderer>()!);
        // The model stands at the world origin, so its lowest vertex must lie within 3 cm of
        // height 0, above or below.
        Assert.True(MathF.Abs(all.Min.Y) < 0.03f, $"{type} floats or sinks: lowest point {all.Min.Y}");
        // The back may be 15 percent off and the highest point 20 percent. A rabbit's back at 0.24
        // passes from 0.204 to 0.276, and its top at 0.4 from 0.32 to 0.48.
        Assert.True(body.Max.Y > back * 0.85f && body.Max.Y < back * 1.15f, $"{type} back at {body.Max.Y}, not about {back}");
        Assert.True(all.Max.Y > top * 0.8f && all.Max.Y < top * 1.2f, $"{type} top at {all.Max.Y}, not about {top}");
    }

    private static List<GameObject> FindTagged(Transform root, string tag) =>
        root.gameObject.GetComponentsInChildren<Transform>(true).Where(t => t.gameObject.tag == tag).Select(t => t.gameObject).ToList();

    /// <summary>
    /// Walks depth first, giving a parent before its children and leaving out the starting
    /// transform. A child A that holds B yields "/A" and then "/A/B", so bones with equal names
    /// under different parents stay apart.
    /// </summary>
    private static IEnumerable<string> BonePaths(Transform t, string prefix = "")
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            var path = prefix + "/" + c.name;
            yield return path;
            foreach (var p in BonePaths(c, path))
                yield return p;
        }
    }

    /// <summary>World bounds of every mesh at and under a transform.</summary>
    private static (Vector3 Min, Vector3 Max) PartBounds(Transform t)
    {
        // The corners start inverted so that the first mesh sets both. With no mesh below the
        // transform, the result stays inverted, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in t.gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            var b = MeshBounds(r);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return (min, max);
    }

    private static (Vector3 Min, Vector3 Max) MeshBounds(MeshRenderer r)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in r.mesh!.vertices)
        {
            // Each vertex is moved to world space before it is measured, so the box stays tight
            // when the bone is rotated.
            var w = r.transform.TransformPoint(v);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    private static void AssertInside((Vector3 Min, Vector3 Max) inner, (Vector3 Min, Vector3 Max) outer, string what)
    {
        // Allows 5 mm on each side for rounding: an inner minimum of 0.996 passes against an outer
        // minimum of 1.0, and 0.994 fails.
        const float slack = 0.005f;
        Assert.True(inner.Min.X >= outer.Min.X - slack && inner.Min.Y >= outer.Min.Y - slack && inner.Min.Z >= outer.Min.Z - slack
            && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack && inner.Max.Z <= outer.Max.Z + slack,
            $"{what}: {inner.Min}..{inner.Max} not inside {outer.Min}..{outer.Max}");
    }
}
