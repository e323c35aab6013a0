using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

/// <summary>A headless engine with one canvas and scripted pointer input.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Host = new HeadlessHost();
        Ui = UiSystem.For(Host.Engine);
        Ui.ScreenSize = new Vector2(width, height);
        Ui.Input = Input;
        Canvas = UiFactory.Canvas();
    }

    public HeadlessHost Host { get; }
    public UiSystem Ui { get; }
    public ScriptedUiInput Input { get; } = new();
    public Canvas Canvas { get; }

    /// <summary>Runs frames until every queued input step has been seen, plus one to draw the result.</summary>
    public void Step(int extra = 1)
    {
        Host.RunFrames(Input.Pending + extra);
    }

    public static Vector2 Centre(UiRect r) => r.screenRect.center;

    public void Dispose() => Host.Dispose();
}
