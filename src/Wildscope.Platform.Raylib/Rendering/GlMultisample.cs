using System.Runtime.InteropServices;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Turns multisampled drawing off in the current context. Raylib's window flags add up over a
/// process and cannot be taken back, so a window opened after an antialiased one gets a
/// multisampled framebuffer it did not ask for; with multisampling off it draws as a plain one.
/// </summary>
internal static unsafe class GlMultisample
{
    private const int GlMultisampleCap = 0x809D;

    /// <summary>False where the driver's library or its entry point cannot be reached.</summary>
    public static bool TryDisable()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll" :
            OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl) || !NativeLibrary.TryGetExport(gl, "glDisable", out var disable))
            return false;
        ((delegate* unmanaged<int, void>)disable)(GlMultisampleCap);
        return true;
    }
}
