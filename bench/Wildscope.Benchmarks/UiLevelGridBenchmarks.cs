using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;

namespace Wildscope.Benchmarks;

/// <summary>
/// The safari level grid: 120 level buttons in a horizontal scroll view, each with a face image
/// that may pulse, an outlined glow and a number label, one of them pulsing and the pointer
/// hovering over the grid. Measures the UI's layout and draw-list work per frame and a whole
/// headless frame; the allocation column is the steady-state cost (target: zero).
/// </summary>
[MemoryDiagnoser]
public class UiLevelGridBenchmarks
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private ScriptedUiInput input = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        ui = UiSystem.For(host.Engine);
        ui.ScreenSize = new Vector2(1920f, 1080f);
        input = new ScriptedUiInput();
        ui.Input = input;
        LevelGrid.Build(120, 37);
        input.Move(new Vector2(700f, 500f));
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LayoutAndDrawList()
    {
        ui.Refresh();
        return ui.DrawList.CommandCount;
    }

    [Benchmark]
    public void HeadlessFrame() => host.RunFrames(1);
}
