using System.Numerics;
using Wildscope.Animals;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using static Wildscope.Scenes.UiKit;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Scenes;

/// <summary>The gameplay HUD's canvas: clock, kill and ammunition frames, objective panel with the dialogue bar, loading panel.</summary>
internal static class HudBuilder
{
    private static readonly Color Frame = new(0.05f, 0.06f, 0.05f, 0.6f);
    private static readonly Color Ink = new(0.96f, 0.94f, 0.88f, 1f);
    private static readonly Color Accent = new(0.95f, 0.72f, 0.25f, 1f);

    /// <summary>Makes the HUD object with the HUD first and the clock beside it, as the scene's start-up order needs.</summary>
    public static GamePlay_GUI_Handler Build(out Timer clock, out TypingText dialogue, out Button objectiveOk)
    {
        var root = new GameObject("HUD");
        root.AddComponent<Canvas>();
        var hud = root.AddComponent<GamePlay_GUI_Handler>();
        clock = root.AddComponent<Timer>();
        var t = root.transform;

        var timerFrame = Panel("TimerFrame", t, Top, new Vector2(0f, -60f), new Vector2(240f, 80f), Frame);
        clock.timerText = Label("timerText", timerFrame.transform, "TIME", 48f, TextAnchor.MiddleCenter, Ink);
        var timeup = Label("Timeup", t, "TIME UP", 120f, TextAnchor.MiddleCenter, new Color(0.9f, 0.15f, 0.1f, 1f));
        timeup.gameObject.SetActive(false);
        clock.Timeup = timeup.gameObject;

        var killFrame = Panel("HuntedAnimalFrame", t, TopLeft, new Vector2(170f, -60f), new Vector2(260f, 80f), Frame);
        hud.HuntedAnimal = Label("HuntedAnimal", killFrame.transform, "", 44f, TextAnchor.MiddleCenter, Ink);
        var ammoFrame = Panel("bulletTextFrame", t, TopRight, new Vector2(-170f, -60f), new Vector2(260f, 80f), Frame);
        hud.bulletText = Label("bulletText", ammoFrame.transform, "", 44f, TextAnchor.MiddleCenter, Ink);

        var objective = Panel("ObjectivePanel", t, Bottom, new Vector2(0f, 170f), new Vector2(1500f, 250f), Frame);
        hud.ObjectivePanel = objective.gameObject;
        var title = Label("ObjectiveTitle", objective.transform, "OBJECTIVE", 34f, TextAnchor.UpperLeft, Accent);
        title.rectTransform.offsetMin = new Vector2(40f, 0f);
        title.rectTransform.offsetMax = new Vector2(-40f, -24f);
        var bar = Node("DialogueBar", objective.transform, Centre, new Vector2(-130f, -20f), new Vector2(1180f, 150f));
        dialogue = bar.AddComponent<TypingText>();
        var line = Label("DlgBar_Text", bar.transform, "", 46f, TextAnchor.MiddleLeft, Ink);
        line.enabled = false;
        dialogue.DlgBar_Text = line;
        var ok = Panel("OnObjectiveOk", objective.transform, new Vector2(1f, 0f), new Vector2(-130f, 50f), new Vector2(200f, 72f), Accent);
        Label("OkLabel", ok.transform, "OK", 40f, TextAnchor.MiddleCenter, new Color(0.08f, 0.08f, 0.06f, 1f));
        objectiveOk = ok.gameObject.AddComponent<Button>();
        objectiveOk.targetGraphic = ok;

        var loading = FullScreen("loadingPanel", t, new Color(0.04f, 0.05f, 0.04f, 1f));
        loading.gameObject.SetActive(false);
        hud.loadingPanel = loading.gameObject;
        var caption = Label("LoadingCaption", loading.transform, "LOADING", 56f, TextAnchor.MiddleCenter, Ink);
        caption.rectTransform.anchoredPosition = new Vector2(0f, 90f);
        Panel("LoadingTrack", loading.transform, Centre, new Vector2(0f, -20f), new Vector2(900f, 28f), new Color(1f, 1f, 1f, 0.15f));
        var fill = Panel("loadingimage", loading.transform, Centre, new Vector2(0f, -20f), new Vector2(900f, 28f), Accent);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        hud.loadingimage = fill;
        return hud;
    }
}
