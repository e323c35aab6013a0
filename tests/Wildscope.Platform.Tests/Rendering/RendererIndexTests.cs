/*
 * Fills a scene with 440 mesh renderers, waits until the index has filed them in its tree, makes
 * one change and compares two ways of finding what a camera draws. One way walks AllRenderers, the
 * other takes the index's Candidates, and both lists pass through the same CameraCulling.Draws.
 * The comparison runs one frame after the change, while the tree may still hold old data, and
 * again after the index has had time to settle. The cases change the scene freely, because xUnit
 * builds a new instance for each one.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Tests.Rendering;

/// <summary>The renderer index offers a pass exactly the renderers a walk of every renderer would draw, in the walk's order.</summary>
public sealed class RendererIndexTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RenderWorld world;
    private readonly Camera camera;
    private readonly List<GameObject> props = new();
    /// <summary>
    /// Kept apart from props, so Each does not touch these.
    /// </summary>
    private readonly List<GameObject> huddle = new();
    private readonly GameObject group;

    public RendererIndexTests()
    {
        world = RenderWorld.Of(host.Engine);
        camera = new GameObject(host.Engine, "Eye").AddComponent<Camera>();
        camera.farClipPlane = 300f;
        group = new GameObject(host.Engine, "Group");
        group.transform.position = new Vector3(0f, 0f, -60f);
        // The fixed seed gives the same scene in each case, so a failure can be repeated.
        var random = new Random(11);
        // Props and huddle share this one mesh, so editing its vertices changes the bounds of all
        // 440 renderers without touching any of them.
        var cube = UnitCube();
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject(host.Engine, "Prop" + i) { layer = i % 3 };
            // Every tenth prop hangs under the group, 40 in all. Their positions are set in world
            // space afterwards, so they are spread like the rest until the group moves and takes
            // them along.
            if (i % 10 == 0)
                go.transform.SetParent(group.transform, false);
            go.transform.position = new Vector3(random.Next(-200, 200), random.Next(-20, 20), random.Next(-200, 200));
            // Sizes run from 0.5 to 0.5 + 39 * 0.25 = 10.25.
            go.transform.localScale = Vector3.One * (0.5f + random.Next(0, 40) * 0.25f);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = cube;
            r.material = new Material("Prop");
            props.Add(go);
        }
        // A huddle on a layer of its own, so whole branches of the tree hold only that layer.
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject(host.Engine, "Huddle" + i) { layer = 7 };
            go.transform.position = new Vector3(i % 8, i / 8, 50f);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = cube;
            r.material = new Material("Huddle");
            huddle.Add(go);
        }
        // Filing takes time, so the scene stands still for the index's settling period and two
        // frames more.
        host.RunFrames(RendererIndex.SettleFrames + 2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The changes work on the fixture they are handed. The huddle case matters most for layers:
    /// its branches held layer 7 alone, and a branch skipped by an outdated layer mask would lose
    /// all 40 objects once they move to layer 0.
    /// </summary>
    public static TheoryData<string, Action<RendererIndexTests>> Changes => new()
    {
        { "nothing changed", _ => { } },
        { "a filed renderer moved into view", t => t.props[1].transform.position = new Vector3(0f, 0f, 30f) },
        { "a filed renderer moved out of view", t => t.Each(go => go.transform.position += new Vector3(0f, 500f, 0f)) },
        { "the parent of filed renderers moved", t => t.group.transform.position = new Vector3(0f, 0f, 60f) },
        { "filed renderers disabled", t => t.Each(go => go.GetComponent<MeshRenderer>()!.enabled = false) },
        { "filed objects switched off", t => t.Each(go => go.SetActive(false)) },
        { "a layer masked by the camera", t => t.camera.cullingMask = ~(1 << 1) },
        { "only one layer drawn, as the infrared camera does", t => t.camera.cullingMask = 1 << 2 },
        { "filed renderers moved to a masked layer", t => { t.camera.cullingMask = ~(1 << 5); t.Each(go => go.layer = 5); } },
        { "filed renderers moved off a masked layer", t => { t.camera.cullingMask = 1 << 0; t.huddle.ForEach(go => go.layer = 0); } },
        { "filed renderers given a bigger mesh", t => t.Each(go => go.GetComponent<MeshRenderer>()!.mesh = Scaled(UnitCube(), 40f)) },
        { "a shared mesh edited to grow", t => t.props[0].GetComponent<MeshRenderer>()!.mesh!.vertices = Scaled(UnitCube(), 30f).vertices },
        { "filed renderers destroyed", t => t.Each(EngineObject.DestroyImmediate) },
        { "renderers added after the build", t => t.AddMore() },
    };

    /// <summary>Camera poses and lenses: wide, a scope's narrow view, straight up, from inside a prop, short and long reach.</summary>
    public static (Vector3 Position, Vector3 Euler, float Fov, float Near, float Far, float Aspect)[] Views =>
    [
        (Vector3.Zero, Vector3.Zero, 60f, 0.3f, 300f, 16f / 9f),
        (new Vector3(20f, 5f, -150f), new Vector3(2f, 10f, 0f), 4f, 0.3f, 1000f, 16f / 9f),
        (Vector3.Zero, new Vector3(-90f, 0f, 0f), 90f, 0.3f, 300f, 1f),
        (new Vector3(-150f, 0f, 100f), new Vector3(0f, 135f, 0f), 120f, 0.01f, 50f, 2.4f),
        (new Vector3(0f, 300f, 0f), new Vector3(89f, 0f, 0f), 30f, 100f, 400f, 0.5f),
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_view_gets_the_renderers_a_full_walk_draws(string what, Action<RendererIndexTests> change)
    {
        // Without this guard the test could pass with an almost empty tree and show nothing about
        // filed renderers.
        Assert.True(world.Index.Filed > 300, $"the tree holds {world.Index.Filed} renderers after settling");
        change(this);
        // After one frame a moved or changed renderer must be offered by its new state, even if
        // the tree has not been rebuilt.
        host.RunFrames(1);
        AssertSameAsWalk(what + ", next frame");
        host.RunFrames(RendererIndex.SettleFrames + 2);
        AssertSameAsWalk(what + ", after settling again");
    }

    private void AssertSameAsWalk(string what)
    {
        var culling = new CameraCulling();
        int seen = 0;
        foreach (var v in Views)
        {
            camera.transform.position = v.Position;
            camera.transform.eulerAngles = v.Euler;
            camera.fieldOfView = v.Fov;
            camera.nearClipPlane = v.Near;
            camera.farClipPlane = v.Far;
            culling.Set(camera, v.Aspect);
            var walked = world.AllRenderers.Where(r => culling.Draws(r, out _)).ToList();
            // The index may offer more than is visible, since Draws filters the rest, but a
            // renderer it leaves out is lost.
            var indexed = world.Index.Candidates(culling).ToArray().Where(r => culling.Draws(r, out _)).ToList();
            // SequenceEqual compares the order as well as the members, so the same set in another
            // order fails.
            Assert.True(walked.SequenceEqual(indexed), $"{what}, view {v}: walk drew {walked.Count}, index {indexed.Count}");
            seen += walked.Count;
        }
        Assert.True(seen > 0, $"{what}: no view sees anything, so the case shows nothing");
        // The pose returns to the origin for the frames that follow. The lens keeps the last
        // view's values, which does no harm to the next round because each view sets them all.
        camera.transform.position = Vector3.Zero;
        camera.transform.eulerAngles = Vector3.Zero;
    }

    /// <summary>Every fifth prop, so changed and unchanged renderers share branches of the tree.</summary>
    private void Each(Action<GameObject> change)
    {
        // Indices 0, 5, 10 and so on give 80 props, among them the 40 under the group.
        for (int i = 0; i < props.Count; i += 5)
            change(props[i]);
    }

    private void AddMore()
    {
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject(host.Engine, "Late" + i);
            // A diagonal row from (-40, 0, 20) to (38, 0, 59), which crosses in front of the first
            // view, so missing newcomers would show.
            go.transform.position = new Vector3(i * 2f - 40f, 0f, 20f + i);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = UnitCube();
            r.material = new Material("Late");
        }
    }

    private static Mesh Scaled(Mesh mesh, float factor)
    {
        // Changes the mesh it is given and returns the same one, so callers pass a fresh cube and
        // not the shared one.
        mesh.vertices = mesh.vertices.Select(p => p * factor).ToArray();
        return mesh;
    }

    private static Mesh UnitCube()
    {
        var v = new Vector3[8];
        // The three bits of i choose the corner: 5 is 101 in binary, so x and z are 0.5 and y is
        // -0.5.
        for (int i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        // The triangles cover just the two faces at z = -0.5 and 0.5, which is enough because the
        // tests compare renderers and not pixels.
        return new Mesh("Cube") { vertices = v, triangles = [0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7] };
    }
}
