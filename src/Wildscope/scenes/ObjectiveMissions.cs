using System.Numerics;
using Wildscope.Content.Attackers;
using Wildscope.Content.Environments;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;

namespace Wildscope.Scenes;

/// <summary>
/// The two objective missions of each hunt. QUICK DRAW: a pack (guard dogs on safari, raptors
/// on the dinosaur hunt) charges the lookout as the level opens, the clock is set from the pack,
/// and the level is won only with the pack down and the wanted animals taken. LAST LIGHT: the
/// hunt runs into dusk with the clock, and when half the time is gone night falls and the pack
/// comes out.
/// </summary>
public static class ObjectiveMissions
{
    public const int QuickDraw = 5;
    public const int LastLight = 6;

    public const string PackMessage = "Quick draw! A pack is coming for you.";
    public const string RaptorPackMessage = "Quick draw! Raptors are rushing the lookout.";
    public const string PackDownMessage = "The pack is down. Now take the wanted animals.";
    public const string DuskMessage = "Hunt before the light goes.";
    public const string NightMessage = "Night falls. The predators are out.";
    public const string RaptorNightMessage = "Night falls. The raptors are out.";

    public const string QuickDrawBriefing = "A pack of guard dogs charges as you take the rifle: shoot it down first";
    public const string RaptorQuickDrawBriefing = "A raptor pack rushes the lookout as you take the rifle: shoot it down first";
    public const string LastLightBriefing = "The light goes with the clock, and at nightfall a pack of guard dogs comes for you";
    public const string RaptorLastLightBriefing = "The light goes with the clock, and at nightfall a raptor pack comes for you";

    public static bool Has(int variant) => variant is QuickDraw or LastLight;

    /// <summary>
    /// The pack grows with the level: two at first; on safari one more every 40 levels (four from
    /// level 81), on the dinosaur hunt's thirty levels one more every ten (four from level 21).
    /// </summary>
    public static int PackSize(int mode, int levelIndex) =>
        Math.Clamp(2 + levelIndex / (mode == GameState.DinoMode ? 10 : 40), 2, AttackerRules.MaxPerKind);

    /// <summary>What the hunt's pack is made of.</summary>
    public static AttackerKind PackKind(int mode) => mode == GameState.DinoMode ? AttackerKind.Raptor : AttackerKind.GuardDog;

    /// <summary>The objective mission's line after the briefing's sentence; empty for any other variant.</summary>
    public static string BriefingLine(int mode, int variant) => (variant, mode == GameState.DinoMode) switch
    {
        (QuickDraw, true) => RaptorQuickDrawBriefing,
        (QuickDraw, false) => QuickDrawBriefing,
        (LastLight, true) => RaptorLastLightBriefing,
        (LastLight, false) => LastLightBriefing,
        _ => "",
    };

    public static ObjectiveHandler? Build(GamePlay_GUI_Handler hud, EnvironmentData data, SpawnPoint lookout, Button objectiveOk, Light? sun)
    {
        int variant = StateValues.Current.CheckModeMini;
        if (!Has(variant) || StateValues.Current.IsPreview)
            return null;
        int index = Math.Max(0, Global_Scripts.CurrLevelIndex);
        int mode = StateValues.Current.CheckMode;
        bool raptors = PackKind(mode) == AttackerKind.Raptor;
        var go = new GameObject("ObjectiveHandler");
        go.SetActive(false);
        var tracker = go.AddComponent<ObjectiveHandler>();
        var levels = new Level[index + 1];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = new Level();
        var pack = Pack(data, lookout, PackKind(mode), PackSize(mode, index), index);
        var advance = go.AddComponent<ObjectiveAdvance>();
        advance.tracker = tracker;
        if (variant == QuickDraw)
        {
            levels[index] = new Level { Name = "QUICK DRAW", All = [new() { type = ObjectiveTypes.Kill, AsociatedObjects = pack }, new() { type = ObjectiveTypes.Secure }] };
            advance.messages = [raptors ? RaptorPackMessage : PackMessage, PackDownMessage];
            advance.holdsWin = true;
            hud.objectiveGate = advance;
        }
        else
        {
            levels[index] = new Level { Name = "LAST LIGHT", All = [new() { type = ObjectiveTypes.Secure }, new() { type = ObjectiveTypes.Kill, AsociatedObjects = pack }] };
            advance.messages = [DuskMessage, raptors ? RaptorNightMessage : NightMessage];
            var dusk = go.AddComponent<LastLight>();
            dusk.sun = sun;
            dusk.dayAmbient = RenderSettings.ambientLight;
        }
        tracker.AllObjectives = levels;
        BuildHud(tracker, hud.transform);
        // The night's pack has no counter until it comes.
        if (variant == LastLight)
            tracker.killedEnemies!.transform.parent!.gameObject.SetActive(false);
        go.SetActive(true);
        objectiveOk.onClick.AddListener(() =>
        {
            tracker.InitObjeiveMech();
            // Night falls when half the level's time is gone.
            if (variant == LastLight && Mission.Timer.timemanager is { } clock)
                advance.endsAtClock = [clock.time * 0.5f, 0f];
        });
        return tracker;
    }

    /// <summary>The pack put down at markers in view of the lookout, each brought in by the objective that wants it.</summary>
    private static AssociatedObject[] Pack(EnvironmentData data, SpawnPoint lookout, AttackerKind kind, int size, int levelIndex)
    {
        var markers = new GameObject("PackMarkers");
        var starts = AttackerPlacement.PackStarts(data, lookout.position, size, levelIndex * 17 + 3);
        string name = kind == AttackerKind.GuardDog ? "PackDog" : "Pack" + kind;
        var pack = new AssociatedObject[starts.Count];
        for (int i = 0; i < pack.Length; i++)
        {
            var marker = new GameObject("PackMarker[" + i + "]");
            marker.transform.SetParent(markers.transform, false);
            marker.transform.position = starts[i].position;
            marker.transform.eulerAngles = new Vector3(0f, starts[i].yaw, 0f);
            int n = i;
            pack[i] = new AssociatedObject
            {
                DisableOnNext = true,
                AObject = marker,
                Prefab = new Template(name, () =>
                {
                    var dog = AttackerSquad.Chaser(kind, AttackerSquad.DogReach);
                    dog.name = name + "[" + n + "]";
                    return dog;
                }),
            };
        }
        return pack;
    }

    /// <summary>The pack counter under the kill counter, the message box and the fade, drawn over the HUD's frames.</summary>
    private static void BuildHud(ObjectiveHandler tracker, Transform hud)
    {
        var frame = Panel("killedEnemiesFrame", hud, TopLeft, new Vector2(170f, -150f), new Vector2(260f, 70f), new Color(0.05f, 0.06f, 0.05f, 0.6f));
        frame.raycastTarget = false;
        Label("killedEnemiesCaption", frame.transform, "PACK", 26f, TextAnchor.MiddleLeft, UiPalette.Accent).rectTransform.anchoredPosition = new Vector2(14f, 0f);
        tracker.killedEnemies = Label("killedEnemies", frame.transform, "0/0", 40f, TextAnchor.MiddleCenter, UiPalette.Ink);
        tracker.killedEnemies.rectTransform.anchoredPosition = new Vector2(30f, 0f);

        var box = Panel("lastcheckpointFrame", hud, Top, new Vector2(0f, -380f), new Vector2(900f, 90f), new Color(0.05f, 0.06f, 0.05f, 0.75f));
        box.raycastTarget = false;
        tracker.lastcheckpointtext = Label("lastcheckpointtext", box.transform, "", 36f, TextAnchor.MiddleCenter, UiPalette.Accent);
        box.gameObject.SetActive(false);

        var fade = FullScreen("toFade", hud, new Color(0f, 0f, 0f, 0f));
        fade.raycastTarget = false;
        fade.gameObject.SetActive(false);
        tracker.toFade = fade;
    }
}
