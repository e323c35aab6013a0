namespace Wildscope.Platform.Hosting;

/// <summary>A subsystem that takes part in the frame: input, physics, drawing, audio, UI.</summary>
public interface IEngineModule
{
    /// <summary>Modules run in ascending order, ties in the order they were added; see <see cref="ModuleOrder"/>.</summary>
    int Order => ModuleOrder.Default;

    /// <summary>Once a frame, before the starts (input, UI pointer routing).</summary>
    void BeginFrame() { }

    /// <summary>Each physics step, after the behaviours' physics steps; contact callbacks go out here.</summary>
    void FixedStep(float stepSeconds) { }

    /// <summary>After the per-frame steps, delayed calls and step sequences, before the late-frame steps: animation.</summary>
    void AfterUpdate() { }

    /// <summary>After the late-frame steps: cameras, UI and the immediate-mode pass.</summary>
    void Draw() { }

    /// <summary>After the end-of-frame destroys.</summary>
    void EndFrame() { }
}
