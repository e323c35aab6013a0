using System.Runtime.InteropServices;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Asks the OpenGL driver of the current context how much video memory it has. Only drivers
/// with a query for it answer (NVIDIA's memory-info extension, Mesa's renderer query on Linux);
/// every other driver gives 0, which the game reads as "not reported".
/// </summary>
internal static unsafe class GraphicsMemoryQuery
{
    private const int GlDedicatedVideoMemoryNvx = 0x9047;
    private const int GlxRendererVideoMemoryMesa = 0x8187;
    private const int GlNoError = 0;

    /// <summary>Megabytes of video memory, or 0 when the driver does not say. Needs a current context.</summary>
    public static int Megabytes()
    {
        if (!TryLoadGl(out var gl))
            return 0;
        try
        {
            int mb = Nvx(gl);
            if (mb <= 0 && OperatingSystem.IsLinux())
                mb = Mesa(gl);
            return Math.Max(0, mb);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return 0;
        }
    }

    private static bool TryLoadGl(out IntPtr gl)
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll" :
            OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out gl);
    }

    private static int Nvx(IntPtr gl)
    {
        if (!NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var getIntegerv) || !NativeLibrary.TryGetExport(gl, "glGetError", out var getError))
            return 0;
        var error = (delegate* unmanaged<int>)getError;
        // Errors left by earlier calls would read as this query's; there are only a few kinds.
        for (int i = 0; i < 16 && error() != GlNoError; i++)
        {
        }
        int kb = 0;
        ((delegate* unmanaged<int, int*, void>)getIntegerv)(GlDedicatedVideoMemoryNvx, &kb);
        // A driver without the extension refuses the name and leaves the value alone.
        return error() == GlNoError ? kb / 1024 : 0;
    }

    private static int Mesa(IntPtr gl)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress))
            return 0;
        var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
        if (display == IntPtr.Zero)
            return 0;
        var list = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(display, 0));
        // Only an advertised extension's entry point is safe to call.
        if (list is null || !list.Split(' ').Contains("GLX_MESA_query_renderer"))
            return 0;
        var name = Marshal.StringToHGlobalAnsi("glXQueryCurrentRendererIntegerMESA");
        try
        {
            var query = ((delegate* unmanaged<IntPtr, IntPtr>)procAddress)(name);
            if (query == IntPtr.Zero)
                return 0;
            uint mb = 0;
            bool ok = ((delegate* unmanaged<int, uint*, int>)query)(GlxRendererVideoMemoryMesa, &mb) != 0;
            return ok ? (int)Math.Min(mb, int.MaxValue) : 0;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
