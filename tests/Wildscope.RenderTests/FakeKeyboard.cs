using System.Runtime.InteropServices;

namespace Wildscope.RenderTests;

/// <summary>Presses real keys on the X display through the XTest extension, as a player's keyboard would.</summary>
public sealed partial class FakeKeyboard : IDisposable
{
    public const ulong F12 = 0xFFC9, Escape = 0xFF1B, R = 0x0072;

    private readonly nint display;

    public FakeKeyboard()
    {
        display = XOpenDisplay(0);
        if (display == 0)
            throw new InvalidOperationException("The X display does not answer.");
    }

    /// <summary>Puts the pointer over the window so the key events reach it.</summary>
    public void PointAt(int x, int y)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XFlush(display);
    }

    /// <summary>Moves the pointer by a number of pixels, as a mouse does.</summary>
    public void MovePointerBy(int dx, int dy)
    {
        _ = XTestFakeRelativeMotionEvent(display, dx, dy, 0);
        _ = XSync(display, 0);
    }

    public void Press(ulong keysym) => Send(keysym, 1);

    public void Release(ulong keysym) => Send(keysym, 0);

    private void Send(ulong keysym, int down)
    {
        _ = XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), down, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Down and up again at once: shorter than any frame.</summary>
    public void Tap(ulong keysym)
    {
        byte code = XKeysymToKeycode(display, keysym);
        _ = XTestFakeKeyEvent(display, code, 1, 0);
        _ = XTestFakeKeyEvent(display, code, 0, 0);
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeRelativeMotionEvent(nint display, int dx, int dy, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
