/*
 * Drives a headless engine frame by frame and checks when a renderer is reported as entering or
 * leaving view. The constructor puts a camera at the origin and a unit cube ten units ahead of it,
 * and adds a Seen component that writes down the calls it gets with their frame numbers. Tests
 * change the camera or the crate between frames, run more frames, then compare Seen's lists with
 * the expected frame and call. The changes only take effect in the next frame run, so the order of
 * edits and RunFrames calls decides the numbers.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Rendering;

/// <summary>The headless host culls as a window does, and the engine turns what was drawn into visibility calls.</summary>
public sealed class VisibilityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly GameObject crate;
    /// <summary>
    /// Sits on the same object as the renderer, whose visibility calls it records.
    /// </summary>
    private readonly Seen seen;

    public VisibilityTests()
    {
        var eye = new GameObject(host.Engine, "Eye");
        camera = eye.AddComponent<Camera>();
        crate = new GameObject(host.Engine, "Crate");
        crate.transform.position = new Vector3(0f, 0f, 10f);
        var renderer = crate.AddComponent<MeshRenderer>();
        renderer.mesh = UnitCube();
        renderer.material = new Material("Crate");
        seen = crate.AddComponent<Seen>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Coming_into_and_out_of_view_is_heard_once_each_way_after_the_late_steps()
    {
        host.RunFrames(3);
        // The first frame fixes the order: visibility is told after LateUpdate and before
        // coroutines waiting for the end of the frame resume.
        Assert.Equal(["1:LateUpdate", "1:Visible", "1:EndOfFrame"], seen.Calls.GetRange(0, 3));
        Assert.True(crate.GetComponent<MeshRenderer>()!.isVisible);

        // A half turn about the vertical axis puts the crate behind the camera, from frame 4 on.
        camera.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        host.RunFrames(2);
        camera.transform.eulerAngles = Vector3.Zero;
        host.RunFrames(2);

        // Frames 2, 3, 5 and 7 add nothing, since only a change of state is reported: seen in 1,
        // lost in 4, found again in 6.
        Assert.Equal(["1:Visible", "4:Invisible", "6:Visible"], seen.Changes);
    }

    /// <summary>
    /// The property is static, so each action gets the test instance to change. The distances are
    /// chosen against the crate at 10, whose bounding sphere of radius 0.87 begins at about 9.13: a
    /// draw distance of 5 and a far plane of 8 both end short of it.
    /// </summary>
    public static TheoryData<string, Action<VisibilityTests>> Hidings => new()
    {
        { "renderer switched off", t => t.crate.GetComponent<MeshRenderer>()!.enabled = false },
        { "camera switched off", t => t.camera.enabled = false },
        { "layer not in the camera's mask", t => t.camera.cullingMask = ~(1 << t.crate.layer) },
        { "beyond the layer's draw distance", t => t.camera.layerCullDistances = WithDistance(t.crate.layer, 5f) },
        { "beyond the far plane", t => t.camera.farClipPlane = 8f },
        { "off to the side", t => t.crate.transform.position = new Vector3(30f, 0f, 10f) },
        { "behind the eye", t => t.crate.transform.position = new Vector3(0f, 0f, -3f) },
        { "mesh emptied", t => t.crate.GetComponent<MeshRenderer>()!.mesh = new Mesh() },
    };

    [Theory]
    [MemberData(nameof(Hidings))]
    public void Each_reason_a_camera_stops_drawing_makes_the_renderer_invisible(string why, Action<VisibilityTests> hide)
    {
        // The crate has to be seen once first, or hiding it would be no change and no Invisible
        // call would come.
        host.RunFrames(1);
        hide(this);
        host.RunFrames(1);
        Assert.True(seen.Changes.SequenceEqual(["1:Visible", "2:Invisible"]), $"{why}: {string.Join(", ", seen.Changes)}");
        Assert.False(crate.GetComponent<MeshRenderer>()!.isVisible, why);
    }

    [Fact]
    public void A_second_camera_keeps_it_visible_and_a_bounding_sphere_reaching_into_view_counts()
    {
        var second = new GameObject(host.Engine, "Second").AddComponent<Camera>();
        // From z = 20, turned half round, this camera looks back at the crate from its far side.
        second.transform.position = new Vector3(0f, 0f, 20f);
        second.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        host.RunFrames(1);
        camera.enabled = false;
        host.RunFrames(1);
        // The cameras swap and the crate moves between two frames, so no frame runs without a
        // camera that sees it, and the single Visible call must stand alone.
        second.enabled = false;
        camera.enabled = true;
        // The centre stands just beyond the edge of the view; the cube's far side reaches in.
        float edge = 10f * MathF.Tan(30f * MathF.PI / 180f) * camera.aspect;
        // The centre lies 0.3 outside and the cube's half width is 0.5, so its near face reaches
        // 0.2 into view.
        crate.transform.position = new Vector3(edge + 0.3f, 0f, 10f);
        host.RunFrames(1);
        Assert.Equal(["1:Visible"], seen.Changes);
    }

    private static float[] WithDistance(int layer, float distance)
    {
        // One entry for each of the 32 layers that a bit mask in an int can name; the others stay
        // 0.
        var d = new float[32];
        d[layer] = distance;
        return d;
    }

    private static Mesh UnitCube()
    {
        var v = new Vector3[8];
        // The three low bits of i pick the side on x, y and z: i = 5 is binary 101 and gives (0.5,
        // -0.5, 0.5).
        for (int i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        // Only the two faces across z are listed, yet they use all eight corners, so the bounds
        // are those of the full cube.
        return new Mesh("Cube") { vertices = v, triangles = [0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7] };
    }

    /// <summary>Notes visibility calls and the steps around them, by frame.</summary>
    private sealed class Seen : GameBehaviour
    {
        public List<string> Calls { get; } = new();
        public List<string> Changes { get; } = new();

        /// <summary>
        /// Begun in Start, so the first frame already gets its EndOfFrame entry.
        /// </summary>
        protected internal override void Start() => StartCoroutine(EveryEndOfFrame());

        protected internal override void LateUpdate() => Calls.Add($"{Time.frameCount}:LateUpdate");

        protected internal override void OnBecameVisible() => Note("Visible");

        protected internal override void OnBecameInvisible() => Note("Invisible");

        /// <summary>
        /// Changes leaves out the LateUpdate and EndOfFrame entries, so tests can compare it whole
        /// however many frames have run.
        /// </summary>
        private void Note(string what)
        {
            Calls.Add($"{Time.frameCount}:{what}");
            Changes.Add($"{Time.frameCount}:{what}");
        }

        private IEnumerator EveryEndOfFrame()
        {
            // The loop has no end of its own; each pass gives control back at the yield until the
            // frame's end.
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Calls.Add($"{Time.frameCount}:EndOfFrame");
            }
        }
    }
}
