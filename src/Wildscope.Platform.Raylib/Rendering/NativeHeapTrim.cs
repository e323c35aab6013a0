using System.Runtime.InteropServices;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Gives the C heap's free pages back to the system once a burst of mesh uploads or frees has
/// been over for a while. Each upload stages its arrays in the C heap and frees them right after,
/// and the driver compiles its programs for the new draws in the frames after; glibc keeps the
/// freed pages, scattered between the driver's live buffers, so a level's loading left tens of
/// megabytes resident for nothing. One pass over the heap costs a few milliseconds, once after a
/// load. Linux with glibc only; elsewhere this does nothing.
/// </summary>
internal sealed unsafe class NativeHeapTrim
{
    /// <summary>Bytes staged or freed since the last trim below which a trim is not worth its pass over the heap.</summary>
    public const long Threshold = 8L << 20;

    /// <summary>Frames without uploads or frees before the trim: the driver's first draws of new meshes are done by then.</summary>
    public const int QuietFrames = 120;

    private static readonly delegate* unmanaged<nuint, int> mallocTrim = Find();
    private long seen;
    private long pending;
    private int quiet;

    /// <summary>Trims so far.</summary>
    public int Trims { get; private set; }

    /// <param name="churned">The uploader's running count of bytes staged and freed.</param>
    /// <returns>Whether this frame trimmed.</returns>
    public bool AfterFrame(long churned)
    {
        long grew = churned - seen;
        seen = churned;
        if (grew > 0)
        {
            pending += grew;
            quiet = 0;
            return false;
        }
        if (pending < Threshold || mallocTrim == null || ++quiet < QuietFrames)
            return false;
        pending = 0;
        quiet = 0;
        mallocTrim(0);
        Trims++;
        return true;
    }

    private static delegate* unmanaged<nuint, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var address) ? (delegate* unmanaged<nuint, int>)address : null;
    }
}
