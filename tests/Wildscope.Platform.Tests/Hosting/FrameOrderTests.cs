/*
 * Pins down the order of the phases within a frame by letting a module and a component write a
 * word for each call into one shared log. The component also sets off a delayed call, a step
 * sequence, a destroy and a scene load, so their places show up among the ordinary phases. Two
 * frames are run and the whole log is compared as one line of text.
 */
using System.Collections;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Tests.Support;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Hosting;

public sealed class FrameOrderTests
{
    private sealed class Module(CallLog log) : IEngineModule
    {
        public void BeginFrame() => log.Add("input");
        public void FixedStep(float stepSeconds) => log.Add("physics");
        public void Draw() => log.Add("draw");
        public void EndFrame() => log.Add("module-end");
    }

    private sealed class Probe : GameBehaviour
    {
        /// <summary>
        /// AddComponent creates the probe without arguments, so the log is fetched from the
        /// engine's services and not passed in.
        /// </summary>
        private CallLog Log => Engine.GetService<CallLog>();

        protected internal override void Start()
        {
            Log.Add("start");
            // Even a delay of 0 does not run at once: the call comes after Update and before
            // LateUpdate in the same frame.
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Sequence());
        }

        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
        protected internal override void OnDestroy() => Log.Add("destroyed");

        private void Delayed() => Log.Add("delayed-call");

        private IEnumerator Sequence()
        {
            // Resumes in the second frame, between Update and LateUpdate. The wait after it then
            // resumes in that same frame, once drawing is done.
            yield return null;
            Log.Add("sequence");
            yield return new WaitForEndOfFrame();
            Log.Add("end-of-frame");
            // Neither request acts on the spot. The object is destroyed after the end-of-frame
            // step but before the modules end, and the new scene wakes after them.
            Destroy(gameObject);
            SceneManager.LoadScene("next");
        }
    }

    private sealed class NextSceneProbe : GameBehaviour
    {
        protected internal override void Awake() => Engine.GetService<CallLog>().Add("next-scene-awake");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_documented_order()
    {
        // At 0.02 s a frame, exactly one fixed step falls in each frame, which keeps the expected
        // text regular.
        using var world = new TestWorld(_ => new GameObject("P").AddComponent<Probe>(), frameDelta: 0.02f);
        world.Engine.Scenes.Registry.Register("next", 1, _ => new GameObject("N").AddComponent<NextSceneProbe>());
        world.Engine.AddModule(new Module(world.Log));
        world.Host.RunFrames(2);

        Assert.Equal(
            "input start fixed physics update delayed-call late draw module-end " +
            "input fixed physics update sequence late draw end-of-frame destroyed module-end next-scene-awake",
            string.Join(' ', world.Log.Entries));
    }
}
