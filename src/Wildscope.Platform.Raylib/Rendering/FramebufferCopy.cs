using System.Runtime.InteropServices;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Copies the window's finished image into a render target on the GPU. The binding's own
/// BlitFramebuffer takes no arguments, so the native function is declared here.
/// </summary>
internal static partial class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    public static void FromWindow(uint targetFramebuffer, int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        BindFramebuffer(ReadFramebuffer, 0);
        BindFramebuffer(DrawFramebuffer, targetFramebuffer);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        BindFramebuffer(Framebuffer, 0);
    }

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBindFramebuffer")]
    private static partial void BindFramebuffer(uint target, uint framebuffer);
}
