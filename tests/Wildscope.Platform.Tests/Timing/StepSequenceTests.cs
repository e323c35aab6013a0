/*
 * Checks when coroutines stop, that they stay stopped, and how one waits for another. Small
 * components count or list their progress, and the tests run whole frames and compare the result.
 * The stop test runs once for each way of stopping, then switches everything back on to show that
 * nothing resumes.
 */
using System.Collections;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Timing;

public sealed class StepSequenceTests
{
    private sealed class Looper : GameBehaviour
    {
        public int Steps;

        /// <summary>
        /// Started by name because one of the cases stops it by the name "Loop".
        /// </summary>
        protected internal override void Start() => StartCoroutine(nameof(Loop));

        /// <summary>
        /// Advances once a frame, beginning in the frame of Start, so three frames give three
        /// steps.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// These texts are also the keys of the switch in the test. "stop all" has no arm of its own
    /// and takes the default, as would any text added here without an arm.
    /// </summary>
    public static TheoryData<string> Stops => new()
    {
        "disable the component", "deactivate the object", "deactivate a parent", "destroy the object", "stop by name", "stop all",
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_sequence_stops_with_its_component_and_does_not_resume(string how)
    {
        Looper l = null!;
        GameObject parent = null!;
        using var world = new TestWorld(_ =>
        {
            parent = new GameObject("Parent");
            var go = new GameObject("L");
            go.transform.SetParent(parent.transform);
            l = go.AddComponent<Looper>();
        });
        world.Host.RunFrames(3);
        Assert.Equal(3, l.Steps);

        Action stop = how switch
        {
            "disable the component" => () => l.enabled = false,
            "deactivate the object" => () => l.gameObject.SetActive(false),
            "deactivate a parent" => () => parent.SetActive(false),
            "destroy the object" => () => EngineObject.Destroy(l.gameObject),
            "stop by name" => () => l.StopCoroutine("Loop"),
            _ => () => l.StopAllCoroutines(),
        };
        stop();
        world.Host.RunFrames(3);
        // A destroyed object lives until the end of the next frame, so its loop steps once more
        // and reaches 4; the other ways of stopping leave it at 3.
        int after = l.Steps;
        // Undoes each kind of switching off, whichever was used, to prove that enabling does not
        // restart the loop. A destroyed object has nothing to switch back on.
        if (!l.IsDestroyed)
        {
            l.enabled = true;
            l.gameObject.SetActive(true);
            parent.SetActive(true);
        }
        world.Host.RunFrames(3);

        Assert.Equal(how == "destroy the object" ? 4 : 3, after);
        Assert.Equal(after, l.Steps);
        Assert.Equal(0, world.Engine.Coroutines.RunningCount);
    }

    private sealed class Nested : GameBehaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Start() => StartCoroutine(Outer());

        /// <summary>
        /// Waits in two ways: first on a coroutine started separately, then on a bare enumerator
        /// that the runner must step through itself.
        /// </summary>
        private IEnumerator Outer()
        {
            Seen.Add("outer");
            yield return StartCoroutine(Inner());
            Seen.Add("after inner");
            yield return Inner();
            Seen.Add("after nested");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Seen.Add("inner");
        }
    }

    [Fact]
    public void A_sequence_can_wait_on_another_and_on_a_nested_routine()
    {
        Nested n = null!;
        using var world = new TestWorld(_ => n = new GameObject("N").AddComponent<Nested>());
        // Each pass through Inner waits a frame, so the whole sequence spans several frames; five
        // are enough for it to finish.
        world.Host.RunFrames(5);
        Assert.Equal(["outer", "inner", "after inner", "inner", "after nested"], n.Seen);
    }
}
