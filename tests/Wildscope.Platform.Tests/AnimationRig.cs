/*
 * Gives the animation tests a ready scene and a way to observe it. The constructor starts the
 * host, builds the hierarchy and adds an EventLog and an Animation to the root, so that clip
 * events and timeline signals bound to the root land in Events. Slide makes the usual test clip,
 * and X reads its effect on the root. Disposing the rig disposes the host.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests;

using Wildscope.Platform.Animation;

/// <summary>A headless host at 1/8 s frames (exact in binary) with one animated object and a child "Body/Leg".</summary>
internal sealed class AnimationRig : IDisposable
{
    /// <summary>
    /// Eight frames make one second, the length of a Slide clip, so at normal speed the clip time
    /// is the frame count divided by 8.
    /// </summary>
    public const float Frame = 0.125f;

    public AnimationRig()
    {
        // The host comes first because the objects below are given no reference to it and still
        // have to belong to its engine.
        Host = new HeadlessHost(frameDelta: Frame);
        Root = new GameObject("Deer");
        var body = new GameObject("Body");
        body.transform.SetParent(Root.transform, false);
        Leg = new GameObject("Leg");
        Leg.transform.SetParent(body.transform, false);
        Events = Root.AddComponent<EventLog>();
        Anim = Root.AddComponent<Animation>();
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public GameObject Leg { get; }
    public Animation Anim { get; }
    public EventLog Events { get; }

    /// <summary>A clip moving the root from x = 0 to x = 10 over one second.</summary>
    public static AnimationClip Slide(string name, WrapMode wrap = WrapMode.Default, float from = 0f, float to = 10f) =>
        new AnimationClip(name) { wrapMode = wrap }
            .SetPositionKeys("", new Vector3Key(0f, new Vector3(from, 0, 0)), new Vector3Key(1f, new Vector3(to, 0, 0)));

    public float X => Root.transform.localPosition.X;

    public void Dispose() => Host.Dispose();
}

internal sealed class EventLog : GameBehaviour
{
    /// <summary>
    /// Keeps the calls in the order they arrived. Note adds its argument here, so Count can also
    /// look for such a text.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Clips and signals find these methods by their names as strings, so a rename here has to be
    /// made in the tests as well.
    /// </summary>
    public void OnStep() => Calls.Add("OnStep");
    public void OnMid() => Calls.Add("OnMid");
    public void OnEnd() => Calls.Add("OnEnd");
    public void Note(string text) => Calls.Add(text);

    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}
