using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// The least a Raylib-cs program does to show a first frame: the game's window (1280 x 720,
/// vsync, 4x multisampling) opened, one cleared frame drawn, the window closed.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "bare-window";

    public static void Run()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        RaylibApi.InitWindow(1280, 720, "Wildscope");
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(Color.Black);
        RaylibApi.EndDrawing();
        RaylibApi.CloseWindow();
    }
}
