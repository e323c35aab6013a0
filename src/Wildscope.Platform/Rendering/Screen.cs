/*
 * Forwards to the ScreenState of RenderWorld.Current, looked up on every access, so no window
 * state is held here.
 */
namespace Wildscope.Platform.Rendering;

/// <summary>The window of the engine running on this thread.</summary>
public static class Screen
{
    private static ScreenState State => RenderWorld.Current.Screen;

    public static int width => State.width;
    public static int height => State.height;
    public static Resolution currentResolution => State.currentResolution;

    /// <summary>
    /// Setting requests the last windowed size, never exclusive; with a host attached, reads change
    /// only once it reports.
    /// </summary>
    public static bool fullScreen { get => State.fullScreen; set => State.SetFullScreen(value); }

    /// <summary>
    /// Clamps to 0.25..1, so 2 becomes 1; NaN or infinity keeps the old value.
    /// </summary>
    public static float renderScale { get => State.renderScale; set => State.renderScale = value; }

    public static bool exclusiveFullScreen => State.exclusive;

    /// <summary>The monitor's own sizes, largest first; empty without a window.</summary>
    public static IReadOnlyList<Resolution> resolutions => State.resolutions;

    public static void SetResolution(int width, int height, bool fullscreen) => State.SetResolution(width, height, fullscreen);

    /// <summary>
    /// Exclusive is dropped unless fullscreen is true; a side below 1 throws.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullscreen, bool exclusive) => State.SetResolution(width, height, fullscreen, exclusive);
}
