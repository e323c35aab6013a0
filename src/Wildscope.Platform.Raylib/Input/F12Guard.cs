using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Input;

/// <summary>
/// The backend writes its own screenshot (and with Ctrl a GIF) when F12 goes from up to down at
/// the end of a frame. Marking F12 as already down before that moment turns a real press into no
/// change, so only our screenshot runs; real presses still reach the pressed-key queue, which is
/// where we read them. The mark never queues a press of its own: the queue is emptied first.
/// </summary>
internal static class F12Guard
{
    private const int KeyDownEvent = 2;

    public static void Arm()
    {
        var e = new AutomationEvent { Type = KeyDownEvent };
        unsafe
        {
            e.Params[0] = (int)KeyboardKey.F12;
        }
        Rl.PlayAutomationEvent(e);
    }
}
