/*
 * Checks where the first level's how-to card and the radar sit on the screen, and when the card
 * shows, at several interface scales and window sizes. Brief sets the scale and level, starts the
 * scene and stops at the briefing, so a test that needs the hunt presses OK itself. Positions are
 * compared as screen rectangles in pixels. The scoped view is brought about by switching the lens
 * image on and off, with no rifle involved, and two frames are run each time for the layout to
 * follow.
 */
using System.Numerics;
using Wildscope.Menus.Settings;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Scenes;

/// <summary>The first level's how-to card over the briefing and into the hunt.</summary>
public sealed class BriefingCardTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BriefingCardTests() => GameScenes.Register(host.Engine.Scenes.Registry);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Starts level index 0 in the given variant and leaves it at its briefing. LastLight is played
    /// in safari mode and every other variant in dinosaur mode. The scale is changed before the
    /// scene starts, so the panels come up with it.
    /// </summary>
    private GamePlay_GUI_Handler Brief(int variant, float scale)
    {
        PlayerSettings.Of(host.Engine).Change(s => s.UiScale = scale);
        StateValues.Current.CheckMode = variant == ObjectiveMissions.LastLight ? GameState.SafariMode : GameState.DinoMode;
        StateValues.Current.CheckModeMini = variant;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = 0;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        host.RunFrames(30);
        return GamePlay_GUI_Handler.instance!;
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_card_leaves_the_radar_and_the_showcased_animal_clear(float scale)
    {
        var hud = Brief(0, scale);
        var card = hud.TutorialImg!.GetComponent<UiRect>()!;
        Assert.True(card.gameObject.activeInHierarchy);
        var radar = GameObject.Find("miniMap")!.GetComponent<UiRect>()!;
        // The pattern [] matches only an empty list of overlaps; when there are some, the same
        // list becomes the failure message.
        Assert.True(ScreenBounds.Overlapping([card, radar]) is [], string.Join("; ", ScreenBounds.Overlapping([card, radar])));

        // The animal stands on the stand, about 3 m either side of its centre, in the briefing camera's view.
        var stand = StatementAnimals.instance!.AnimalPosition[StatementAnimals.StandIndex(GameState.Forest)];
        var eye = Camera.main!;
        float right = 0f;
        // The four corners span a box 6 m wide and 4 m high around the stand. Each is projected to
        // the screen, and the largest X is the animal's right edge, which the card has to start
        // beyond.
        foreach (var corner in new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f), new Vector3(-3f, 0f, 0f), new Vector3(-3f, 4f, 0f) })
            right = MathF.Max(right, eye.WorldToScreenPoint(stand.TransformPoint(corner)).X);
        Assert.True(card.screenRect.x > right, $"the card starts at {card.screenRect.x:0} px, the animal reaches {right:0} px");
    }

    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(1.5f, 1280, 720)]
    [InlineData(1.5f, 1440, 900)]
    [InlineData(1.25f, 1280, 800)]
    public void The_radar_keeps_beside_the_scope_lens_and_goes_back_when_it_is_put_down(float scale, int width, int height)
    {
        // The window size is set before the scene starts, so the layout is made for it from the
        // first frame.
        Screen.SetResolution(width, height, false);
        var hud = Brief(0, scale);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(30);
        var radar = hud.miniMap!.GetComponent<UiRect>()!;
        // Kept from before the lens comes up, as the size to compare with and the place to return
        // to.
        var before = radar.screenRect;
        // Passing true takes in inactive objects; the lens is still switched off here and would
        // otherwise be missed.
        var lens = GameObject.FindObjectsOfType<Image>(true).First(i => i.gameObject.name == "crossHairOwnUse").gameObject;
        lens.SetActive(true);
        host.RunFrames(2);
        var lensRect = lens.GetComponent<UiRect>()!.screenRect;
        Assert.True(radar.screenRect.xMax <= lensRect.x, $"the radar reaches {radar.screenRect.xMax:0} px, the lens starts at {lensRect.x:0} px");
        // Making room may shrink the radar, but to no less than half its width: one of 200 px must
        // stay wider than 100 px.
        Assert.True(radar.screenRect.width > before.width * 0.5f, $"the radar is drawn {radar.screenRect.width:0} px wide, {before.width:0} px at the hip");
        lens.SetActive(false);
        host.RunFrames(2);
        // An exact match, so that raising and lowering the scope leaves no drift in place or size.
        Assert.Equal(before, radar.screenRect);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    public void Ok_puts_the_card_away_where_a_clock_runs(int variant, bool staysAfterOk)
    {
        // Variant 0 keeps its card into the hunt, while variants 3 and 6 must put it away after
        // OK.
        var hud = Brief(variant, 1f);
        Assert.True(hud.TutorialImg!.activeSelf);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(60);
        Assert.Equal(staysAfterOk, hud.TutorialImg.activeSelf);
    }

    [Fact]
    public void A_card_that_stays_into_the_hunt_steps_out_of_the_scoped_view_and_back()
    {
        var hud = Brief(0, 1f);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(30);
        var lens = GameObject.FindObjectsOfType<Image>(true).First(i => i.gameObject.name == "crossHairOwnUse").gameObject;
        lens.SetActive(true);
        host.RunFrames(2);
        var group = hud.TutorialImg!.GetComponent<CanvasGroup>()!;
        Assert.True(hud.TutorialImg.activeSelf);
        // The card is hidden through its group's alpha while its object stays active, so
        // activeSelf alone does not tell whether the player can see it.
        Assert.Equal(0f, group.alpha);
        // Nor does its close button take a click aimed at the scope.
        Assert.False(UiQueries.Click(host.Engine, "CloseTutorial"));
        lens.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(1f, group.alpha);
        // The same button that refused the click under the lens must take it once the card is
        // back.
        Assert.True(UiQueries.Click(host.Engine, "CloseTutorial"));
    }
}
