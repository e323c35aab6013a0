/*
 * Runs small scenes and compares the full log of lifecycle calls with an expected text, covering
 * wake, enable, start, step, disable and destroy. A scenario is data: one action builds the scene,
 * another schedules changes, and a frame count and the expected log complete it. One theory runs
 * them all, so covering a new rule means adding an entry to the table. Two kinds of trigger drive
 * the changes: Host.At acts before a given frame, and Log.When acts at the moment a given entry is
 * logged, in the middle of a frame.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Objects;

/// <summary>
/// The lifecycle contract. Frames last one physics step (0.02 s), so every frame shows one
/// FixedUpdate. An entry reads "frame count when called:object.step"; actions scheduled before
/// frame N run while the count still reads N-1.
/// </summary>
public sealed class LifecycleContractTests
{
    /// <summary>
    /// Build runs while the world is constructed, at frame count 0. Script runs after that and
    /// before the first frame, so it can only register later actions. Frames is how many frames are
    /// run before the log is compared.
    /// </summary>
    private sealed record Scenario(Action<TestWorld> Build, Action<TestWorld> Script, int Frames, string Expected);

    /// <summary>
    /// The expected texts are the contract, so silence in them counts as much as an entry. A scene
    /// object disabled inside Build logs Awake without OnEnable, which shows that waking waits
    /// until Build has finished. In the delay scenario the clock reads 0.02, 0.04 and 0.06 after
    /// the frames, so a delay of 0.05 runs out in frame 3, and the object still completes that
    /// frame's steps before it is destroyed.
    /// </summary>
    private static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["a scene object wakes while the scene builds and starts before its first frame"] = new(
            w => w.Spawn("A"), _ => { }, 2,
            "0:A.Awake 0:A.OnEnable 1:A.Start 1:A.FixedUpdate 1:A.Update 1:A.LateUpdate 2:A.FixedUpdate 2:A.Update 2:A.LateUpdate"),

        ["creation order is wake, start and step order"] = new(
            w => { w.Spawn("A"); w.Spawn("B"); }, _ => { }, 1,
            "0:A.Awake 0:A.OnEnable 0:B.Awake 0:B.OnEnable 1:A.Start 1:B.Start 1:A.FixedUpdate 1:B.FixedUpdate 1:A.Update 1:B.Update 1:A.LateUpdate 1:B.LateUpdate"),

        ["an object made during a frame wakes at once and starts at the next frame"] = new(
            w => w.Spawn("A"),
            w => w.Log.When("1:A.Update", () => EngineObject.Instantiate(w.RecordedTemplate("B"))), 2,
            "0:A.Awake 0:A.OnEnable 1:A.Start 1:A.FixedUpdate 1:A.Update 1:B.Awake 1:B.OnEnable 1:A.LateUpdate " +
            "2:B.Start 2:A.FixedUpdate 2:B.FixedUpdate 2:A.Update 2:B.Update 2:A.LateUpdate 2:B.LateUpdate"),

        ["an object made in a physics step does not step before its start"] = new(
            w => w.Spawn("A"),
            w => w.Log.When("1:A.FixedUpdate", () => EngineObject.Instantiate(w.RecordedTemplate("B"))), 2,
            "0:A.Awake 0:A.OnEnable 1:A.Start 1:A.FixedUpdate 1:B.Awake 1:B.OnEnable 1:A.Update 1:A.LateUpdate " +
            "2:B.Start 2:A.FixedUpdate 2:B.FixedUpdate 2:A.Update 2:B.Update 2:A.LateUpdate 2:B.LateUpdate"),

        ["components under an inactive parent run nothing until it is activated"] = new(
            w => w.Spawn("C", parent: w.Spawn("P", active: false)),
            w => w.Host.At(2, () => w.Get("P").SetActive(true)), 2,
            "1:P.Awake 1:P.OnEnable 1:C.Awake 1:C.OnEnable 2:P.Start 2:C.Start 2:P.FixedUpdate 2:C.FixedUpdate 2:P.Update 2:C.Update 2:P.LateUpdate 2:C.LateUpdate"),

        ["a disabled component wakes but is not enabled or started until it is enabled"] = new(
            w => w.Spawn("A").GetComponent<Recorder>()!.enabled = false,
            w => w.Host.At(2, () => w.Get("A").GetComponent<Recorder>()!.enabled = true), 2,
            "0:A.Awake 1:A.OnEnable 2:A.Start 2:A.FixedUpdate 2:A.Update 2:A.LateUpdate"),

        ["a disabled component skips its steps and starts only once"] = new(
            w => w.Spawn("A"),
            w =>
            {
                // Logged under count 1, after which frame 2 has no entries. The enabling below is
                // logged under count 2, and frame 3 goes straight to its steps with no second
                // Start.
                w.Host.At(2, () => w.Get("A").GetComponent<Recorder>()!.enabled = false);
                w.Host.At(3, () => w.Get("A").GetComponent<Recorder>()!.enabled = true);
            }, 3,
            "0:A.Awake 0:A.OnEnable 1:A.Start 1:A.FixedUpdate 1:A.Update 1:A.LateUpdate 1:A.OnDisable 2:A.OnEnable 3:A.FixedUpdate 3:A.Update 3:A.LateUpdate"),

        ["deactivating a parent disables its children and reactivating does not start them again"] = new(
            w => w.Spawn("C", parent: w.Spawn("P")),
            w =>
            {
                // Only the parent is switched, yet the child logs its own OnDisable and OnEnable
                // after the parent's. Frames 2 and 3 stay silent.
                w.Host.At(2, () => w.Get("P").SetActive(false));
                w.Host.At(4, () => w.Get("P").SetActive(true));
            }, 4,
            "0:P.Awake 0:P.OnEnable 0:C.Awake 0:C.OnEnable 1:P.Start 1:C.Start 1:P.FixedUpdate 1:C.FixedUpdate 1:P.Update 1:C.Update 1:P.LateUpdate 1:C.LateUpdate " +
            "1:P.OnDisable 1:C.OnDisable 3:P.OnEnable 3:C.OnEnable 4:P.FixedUpdate 4:C.FixedUpdate 4:P.Update 4:C.Update 4:P.LateUpdate 4:C.LateUpdate"),

        ["destroy during a frame takes effect at its end, for the object and its children"] = new(
            w => w.Spawn("C", parent: w.Spawn("P")),
            w => w.Log.When("1:C.Update", () => EngineObject.Destroy(w.Get("P"))), 3,
            "0:P.Awake 0:P.OnEnable 0:C.Awake 0:C.OnEnable 1:P.Start 1:C.Start 1:P.FixedUpdate 1:C.FixedUpdate 1:P.Update 1:C.Update 1:P.LateUpdate 1:C.LateUpdate " +
            "1:P.OnDisable 1:C.OnDisable 1:P.OnDestroy 1:C.OnDestroy"),

        ["destroy after a delay waits that many game seconds"] = new(
            w => EngineObject.Destroy(w.Spawn("A"), 0.05f), _ => { }, 5,
            "0:A.Awake 0:A.OnEnable 1:A.Start 1:A.FixedUpdate 1:A.Update 1:A.LateUpdate 2:A.FixedUpdate 2:A.Update 2:A.LateUpdate " +
            "3:A.FixedUpdate 3:A.Update 3:A.LateUpdate 3:A.OnDisable 3:A.OnDestroy"),

        ["an object destroyed in the frame it was made never starts"] = new(
            w => w.Spawn("A"),
            w =>
            {
                // B wakes at once inside this call, but its Start is due only at the beginning of
                // frame 2.
                w.Log.When("1:A.Update", () => EngineObject.Instantiate(w.RecordedTemplate("B")));
                // The lookup has to stay inside the lambda, because B does not exist when the
                // script registers it. The destruction takes effect at the end of frame 1, before
                // B's Start was due, so B gets OnDisable and OnDestroy only.
                w.Log.When("1:A.LateUpdate", () => EngineObject.Destroy(w.Get("B")));
            }, 2,
            "0:A.Awake 0:A.OnEnable 1:A.Start 1:A.FixedUpdate 1:A.Update 1:B.Awake 1:B.OnEnable 1:A.LateUpdate 1:B.OnDisable 1:B.OnDestroy " +
            "2:A.FixedUpdate 2:A.Update 2:A.LateUpdate"),

        ["an inactive object that is destroyed was never awake and gets no destroy step"] = new(
            w => EngineObject.Destroy(w.Spawn("A", active: false)), _ => { }, 2, ""),
    };

    /// <summary>
    /// Only the names are handed to xUnit: strings can be serialized, so each scenario is listed as
    /// a test of its own, which the delegates in a record would prevent.
    /// </summary>
    public static TheoryData<string> Names => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Steps_are_called_in_the_contract_order(string scenario)
    {
        var s = Scenarios[scenario];
        using var world = new TestWorld(s.Build, frameDelta: 0.02f);
        // The triggers have to be registered before the frames run, since some of them fire as
        // early as frame 1.
        s.Script(world);
        world.Host.RunFrames(s.Frames);
        // Comparing the whole joined text makes an extra or misplaced call fail just like a
        // missing one. Entries are separated by one space, so an expected text split over two
        // strings must keep the space at the seam.
        Assert.Equal(s.Expected, string.Join(' ', world.Log.Entries));
    }
}
