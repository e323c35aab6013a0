using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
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
/// counts), NIGHT HUNT (the level at night through the thermal scope), CROSSING (the herd trots
/// across the valley and is gone when its window closes) and BLOOD TRAIL (the first hit wounds,
/// and the wounded animal is followed by its blood to a second shot). Each puts its title on the
/// HUD and its rule in the briefing, and tells it again as the rifle is taken.
/// </summary>
public static class LevelMissions
{
    public const string MarkedNotice = "Take only the animal under the red marker: any other kill loses the level";
    public const string NightBriefing = "It is night: the thermal scope shows the animals' warmth";
    public const string CrossingBriefing = "The herd is crossing the valley: take them before it is over";
    public const string TrailNotice = "Your first hit only wounds: follow the blood trail to a second shot";
    public const string WoundNotice = "Wounded, it runs: follow the blood before it gets away.";

    /// <summary>Drops laid at most: a run of 90 m at a drop every 1.5 m, twice over, and the splash.</summary>
    public const int TrailDrops = 130;

    public const float NoticeSeconds = 6f;

    /// <summary>The mission's line after the briefing's own sentence; the marked trophy's briefing is a sentence of its own.</summary>
    public static string BriefingLine(MissionKind kind) => kind switch
    {
        MissionKind.NightHunt => NightBriefing,
        MissionKind.Crossing => CrossingBriefing,
        _ => "",
    };

    public static GameObject? Build(MissionKind kind, GamePlay_GUI_Handler hud, EnvironmentData data, SpawnPoint lookout, Button objectiveOk, Light? sun, int targets)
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
            case MissionKind.BloodTrail:
                var trail = go.AddComponent<BloodTrail>();
                trail.lookout = lookout.position;
                trail.refuges = data.TargetsInViewOf(lookout.position).Select(i => data.targetPositions[i].position).ToArray();
                trail.dropMaterial = new Material("Blood drop") { kind = MaterialKind.Unlit, color = BloodTrail.BloodColour, useVertexColors = false };
                trail.drops = Drops(trail.dropMaterial);
                trail.woundNotice = Notice(hud.transform, out var woundText, "woundNotice");
                trail.ruleNotice = notice;
                woundText.text = WoundNotice;
                hud.missionKillTarget = 1;
                line = TrailNotice;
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
        var title = Label("missionTitle", frame.transform, MissionRules.Title(kind), kind is MissionKind.Crossing or MissionKind.BloodTrail ? 22f : 26f, TextAnchor.MiddleLeft, UiPalette.Accent);
        title.rectTransform.anchoredPosition = new Vector2(14f, 0f);
        if (go.GetComponent<HerdCrossing>() is { } herd)
        {
            status = Label("crossingTime", frame.transform, "", 40f, TextAnchor.MiddleRight, UiPalette.Ink);
            status.rectTransform.anchoredPosition = new Vector2(-14f, 0f);
            herd.countdown = status;
        }
        if (go.GetComponent<BloodTrail>() is { } bleeding)
        {
            // The window shows from the wound on.
            status = Label("trailTime", frame.transform, "", 40f, TextAnchor.MiddleRight, UiPalette.Ink);
            status.rectTransform.anchoredPosition = new Vector2(-14f, 0f);
            status.gameObject.SetActive(false);
            bleeding.countdown = status;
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

    /// <summary>
    /// The pool of drops the wounded animal leaves, switched off until laid: flat splashes of
    /// half a metre, big enough to pick out through the scope at the range of a shot, on the
    /// animals' layer, so the infrared view draws them warm. No collider: a bullet passes them.
    /// </summary>
    private static GameObject[] Drops(Material material)
    {
        var mesh = new LowPolyMeshBuilder();
        // A wide thin disc lifted off the ground, so a slope does not swallow it.
        mesh.Frustum(Matrix4x4.CreateTranslation(0f, 0.06f, 0f), 0.26f, 0.22f, 0.05f, new Color32(255, 255, 255, 255), 7);
        var shape = mesh.ToMesh("Blood drop");
        var root = new GameObject("BloodTrailDrops");
        var drops = new GameObject[TrailDrops];
        for (int i = 0; i < drops.Length; i++)
        {
            var drop = new GameObject(BloodTrail.DropName + "[" + i + "]") { layer = ContentLayers.Animals };
            drop.transform.SetParent(root.transform, false);
            var renderer = drop.AddComponent<MeshRenderer>();
            renderer.mesh = shape;
            renderer.material = material;
            renderer.castShadows = false;
            drop.SetActive(false);
            drops[i] = drop;
        }
        return drops;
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
