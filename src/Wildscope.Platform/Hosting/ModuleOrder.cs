namespace Wildscope.Platform.Hosting;

/// <summary>Where a module stands among the others in each phase of the frame.</summary>
public static class ModuleOrder
{
    /// <summary>Input sources (devices or a script) come first, so the frame sees this frame's input.</summary>
    public const int Input = -1000;

    public const int Default = 0;

    /// <summary>Overlays drawn over everything else (UI, diagnostics).</summary>
    public const int Overlay = 1000;
}
