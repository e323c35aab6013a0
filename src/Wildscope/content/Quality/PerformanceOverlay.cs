using System.Globalization;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Immediate;

namespace Wildscope.Content.Quality;

/// <summary>
/// F3 shows frames a second, the frame time with a graph of the last few seconds, the 3D render
/// scale and the graphics tier in the bottom-left corner (clear of the HUD), over every scene.
/// </summary>
public sealed class PerformanceOverlay : GameBehaviour
{
    public const KeyCode ToggleKey = KeyCode.F3;
    public const string ObjectName = "PerformanceOverlay";

    /// <summary>The graph's top line: frames slower than this fill it.</summary>
    public const float GraphMilliseconds = 50f;

    private const float Width = 320f;
    private const float TextHeight = 96f;
    private const float GraphHeight = 60f;

    public bool shown;

    private readonly GUIStyle style = new() { fontSize = 18, richText = false };
    private Texture2D? white;

    public FrameStats stats { get; } = new();

    /// <summary>The lines shown, rebuilt twice a second so the numbers can be read.</summary>
    public string text { get; private set; } = "";

    /// <summary>The run's overlay, made on first use and kept across scene loads.</summary>
    public static PerformanceOverlay Ensure(Engine engine)
    {
        if (engine.TryGetService<PerformanceOverlay>() is { IsDestroyed: false } live)
            return live;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var overlay = go.AddComponent<PerformanceOverlay>();
        engine.SetService(overlay);
        return overlay;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            shown = !shown;
            if (shown)
                text = Describe();
        }
        // The window host's own clock, so a scripted run at fixed steps still shows the machine's real pace.
        stats.Add(Engine.TryGetService<MeasuredFrameTime>()?.lastFrameSeconds ?? Time.unscaledDeltaTime);
        if (shown && stats.WindowFinished)
            text = Describe();
    }

    public string Describe()
    {
        var quality = GraphicsQuality.Of(Engine);
        string tier = quality.Tier switch
        {
            GraphicLevelGPUBased.Low => "Low",
            GraphicLevelGPUBased.Standered => "Standard",
            _ => "High",
        };
        string choice = quality.Setting == GraphicsQuality.Auto ? "auto" : "chosen";
        return string.Create(CultureInfo.InvariantCulture,
            $"{stats.FramesPerSecond:0} fps   {stats.FrameMilliseconds:0.0} ms\nlast {stats.Count} frames: mean {stats.AverageMilliseconds():0.0}, worst {stats.WorstMilliseconds():0.0} ms\n3D render scale {Screen.renderScale:0.00}\ntier {tier} ({choice})");
    }

    protected override void OnGUI()
    {
        if (!shown)
            return;
        white ??= White();
        var previous = GUI.color;
        float top = Screen.height - (TextHeight + GraphHeight + 24f);
        GUI.color = new Color(0f, 0f, 0f, 0.6f);
        GUI.DrawTexture(new Rect(8f, top, Width + 24f, TextHeight + GraphHeight + 16f), white);
        GUI.color = Color.white;
        GUI.Label(new Rect(16f, top + 4f, Width + 8f, TextHeight), text, style);
        DrawGraph(new Rect(16f, top + 8f + TextHeight, Width + 8f, GraphHeight));
        GUI.color = previous;
    }

    /// <summary>One bar a frame, newest on the right; green up to 60 fps, amber to 30, red below.</summary>
    private void DrawGraph(Rect area)
    {
        float bar = area.width / FrameStats.HistoryLength;
        for (int age = 0; age < stats.Count; age++)
        {
            float ms = stats[age];
            float h = MathF.Min(ms / GraphMilliseconds, 1f) * area.height;
            GUI.color = ms <= 17f ? new Color(0.3f, 0.9f, 0.4f, 0.9f) : ms <= 34f ? new Color(1f, 0.75f, 0.2f, 0.9f) : new Color(1f, 0.3f, 0.25f, 0.9f);
            GUI.DrawTexture(new Rect(area.xMax - (age + 1) * bar, area.yMax - h, MathF.Max(bar, 1f), h), white);
        }
        // The 60 and 30 fps lines.
        GUI.color = new Color(1f, 1f, 1f, 0.35f);
        GUI.DrawTexture(new Rect(area.x, area.yMax - 16.7f / GraphMilliseconds * area.height, area.width, 1f), white);
        GUI.DrawTexture(new Rect(area.x, area.yMax - 33.3f / GraphMilliseconds * area.height, area.width, 1f), white);
    }

    private static Texture2D White()
    {
        var t = new Texture2D(1, 1, "OverlayWhite");
        t.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        t.Apply();
        return t;
    }
}
