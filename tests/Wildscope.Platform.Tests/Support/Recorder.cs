/*
 * Turns the lifecycle calls the engine makes on a component into text entries in a shared call
 * log, so tests can compare their exact order and frame. The log is looked up as an engine service
 * on each call, so it must be registered before the first step arrives.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Support;

/// <summary>Writes every lifecycle step it receives into the engine's <see cref="CallLog"/>.</summary>
internal sealed class Recorder : GameBehaviour
{
    /// <summary>
    /// An Update on object "Door" in frame 3 is logged as "3:Door.Update".
    /// </summary>
    private void Note(string step) => Engine.GetService<CallLog>().Add($"{Time.frameCount}:{name}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
