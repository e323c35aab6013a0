using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Meshes;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;

namespace Wildscope.Scenes;

/// <summary>
/// The missions a level table gives a level: MARKED TROPHY (only the marked animal of the herd
/// counts), NIGHT HUNT (the level at night through the thermal scope) and CROSSING (the herd
/// trots across the valley and is gone when its window closes). Each puts its title on the HUD
/// and its rule in the briefing, and tells it again as the rifle is taken.
/// </summary>
public static class LevelMissions
{
    public const string MarkedNotice = "Take only the animal under the red marker: any other kill loses the level";
    public const string NightBriefing = "It is night: the thermal scope shows the animals' warmth";
    public const string CrossingBriefing = "The herd is crossing the valley: take them before it is over";

    public const float NoticeSeconds = 6f;

    /// <summary>The mission's line after the briefing's own sentence; the marked trophy's briefing is a sentence of its own.</summary>
    public static string BriefingLine(MissionKind kind) => kind switch
    {
        MissionKind.NightHunt => NightBriefing,
        MissionKind.Crossing => CrossingBriefing,
        _ => "",
    };

    public static GameObject? Build(MissionKind kind, GamePlay_GUI_Handler hud, SpawnPoint lookout, Button objectiveOk, Light? sun, int targets)
    {
        // An objective mission leaves the table's mission out and tells its own rule instead.
        MissionValues.Current.MissionBriefing = StateValues.Current.IsPreview ? "" : ObjectiveMissions.BriefingLine(StateValues.Current.CheckMode, StateValues.Current.CheckModeMini);
        if (kind == MissionKind.Hunt || StateValues.Current.IsPreview || ObjectiveMissions.Has(StateValues.Current.CheckModeMini))
            return null;
        var go = new GameObject("LevelMission");
        string line;
        Text? status = null;
        var notice = Notice(hud.transform, out var noticeText);
        switch (kind)
        {
            case MissionKind.MarkedTrophy:
                var trophy = go.AddComponent<MarkedTrophy>();
                trophy.beacon = Beacon();
                hud.missionKillTarget = 1;
                line = MarkedNotice;
                break;
            case MissionKind.NightHunt:
                go.AddComponent<NightHunt>().sun = sun;
                line = NightBriefing;
                break;
            default:
                var crossing = go.AddComponent<HerdCrossing>();
                crossing.lookout = lookout.position;
                crossing.window = HerdCrossing.WindowFor(targets);
                line = CrossingBriefing;
                break;
        }
        var frame = Panel("missionFrame", hud.transform, TopLeft, new Vector2(170f, -150f), new Vector2(260f, 70f), new Color(0.05f, 0.06f, 0.05f, 0.6f));
        frame.raycastTarget = false;
        var title = Label("missionTitle", frame.transform, MissionRules.Title(kind), kind == MissionKind.Crossing ? 22f : 26f, TextAnchor.MiddleLeft, UiPalette.Accent);
        title.rectTransform.anchoredPosition = new Vector2(14f, 0f);
        if (go.GetComponent<HerdCrossing>() is { } herd)
        {
            status = Label("crossingTime", frame.transform, "", 40f, TextAnchor.MiddleRight, UiPalette.Ink);
            status.rectTransform.anchoredPosition = new Vector2(-14f, 0f);
            herd.countdown = status;
        }
        MissionValues.Current.MissionBriefing = BriefingLine(kind);
        noticeText.text = line + ".";
        objectiveOk.onClick.AddListener(() =>
        {
            notice.Show(NoticeSeconds);
            go.GetComponent<HerdCrossing>()?.Begin();
        });
        return go;
    }

    /// <summary>The marker over the trophy's head: a red cone pointing down, lit by nothing so it shows at night too.</summary>
    private static GameObject Beacon()
    {
        var beacon = new GameObject("TrophyBeacon");
        var mesh = new LowPolyMeshBuilder();
        // Big enough to pick out at 400 m through the scope, on any animal from a rabbit up.
        mesh.Frustum(Matrix4x4.CreateTranslation(0f, -1.2f, 0f), 0.08f, 0.9f, 2.4f, new Color32(235, 40, 30, 255), 8);
        var renderer = beacon.AddComponent<MeshRenderer>();
        renderer.mesh = mesh.ToMesh("Trophy beacon");
        renderer.material = new Material("Trophy beacon") { kind = MaterialKind.Unlit };
        renderer.castShadows = false;
        beacon.SetActive(false);
        return beacon;
    }

    /// <summary>A message box above the reticle, hidden until shown; <paramref name="name"/> names its text and, with "Frame", its box.</summary>
    internal static MissionNotice Notice(Transform hud, out Text text, string name = "missionNotice")
    {
        var box = Panel(name + "Frame", hud, Top, new Vector2(0f, -230f), new Vector2(1100f, 90f), new Color(0.05f, 0.06f, 0.05f, 0.75f));
        box.raycastTarget = false;
        text = Label(name, box.transform, "", 32f, TextAnchor.MiddleCenter, UiPalette.Accent);
        var notice = box.gameObject.AddComponent<MissionNotice>();
        box.gameObject.SetActive(false);
        return notice;
    }
}
