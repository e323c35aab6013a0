using System.Runtime.InteropServices;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Binds native calls ahead of their first use. The runtime binds one lazily and allocates doing
/// so, which a call made only when something is freed would otherwise pay in a playing frame.
/// </summary>
internal static class NativeBinding
{
    public static void Prelink(string raylibMethod) =>
        Marshal.Prelink(typeof(RaylibApi).GetMethod(raylibMethod)
            ?? throw new MissingMethodException(nameof(RaylibApi), raylibMethod));
}
