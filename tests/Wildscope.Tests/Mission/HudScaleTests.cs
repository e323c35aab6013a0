using Wildscope.State;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

/// <summary>The HUD at the UI scale's ends on the smallest window the settings offer.</summary>
public sealed class HudScaleTests : GameTest
{
    private Wildscope.Mission.GamePlay_GUI_Handler hud = null!;
    private Wildscope.Weapon.Rifles.WeaponUi rifle = null!;

    public HudScaleTests() =>
        Engine.Scenes.Registry.Register("scale-test", 1, scene =>
        {
            rifle = Wildscope.Weapon.Rifles.WeaponHud.Build();
            hud = HudBuilder.Build(out _, out _, out _, out _);
            hud.kills = [1];
        });

    private void Click(string name)
    {
        Host.RunFrames(1);
        Assert.True(UiQueries.Click(Engine, name), "no button " + name + " to press");
        Host.RunFrames(2);
    }

    /// <summary>
    /// Searches inactive objects as well, since several frames start hidden; a name that does not
    /// exist makes First throw.
    /// </summary>
    private GameObject Named(string name) => hud.GetComponentsInChildren<UiRect>(true).First(r => r.gameObject.name == name).gameObject;

    /// <summary>The pieces that share the screen during play: the HUD's own placed frames and the on-screen buttons.</summary>
    private List<UiRect> Frames()
    {
        var frames = new List<UiRect>();
        // Takes direct children of the two roots, so a frame's own contents are not reported as
        // overlapping the frame that holds them.
        foreach (var root in new[] { hud.transform, hud.Cfpanel!.transform })
        {
            for (int i = 0; i < root.childCount; i++)
            {
                var child = root.GetChild(i);
                var r = child.gameObject.GetComponent<UiRect>()!;
                // Full-screen panels are meant to lie over the rest; a bare label draws only its text, which its box need not fill.
                if (r.anchorMin == r.anchorMax && r.gameObject.GetComponent<Text>() is null)
                    frames.Add(r);
            }
        }
        // The rifle's slider and zoom text are not under the HUD's roots, so they have to be added
        // by hand to be checked against its frames.
        frames.Add(rifle.mainSlider!.rectTransform);
        frames.Add(rifle.ZoomText!.rectTransform);
        return frames;
    }

    private void AssertLaidOut(string when)
    {
        // Changes made just before the call need a frame of layout before their rectangles can be
        // trusted.
        Host.RunFrames(1);
        Assert.True(ScreenBounds.Outside(Engine, hud) is [], when + ": " + string.Join("; ", ScreenBounds.Outside(Engine, hud)));
        Assert.True(ScreenBounds.Overlapping(Frames()) is [], when + ": " + string.Join("; ", ScreenBounds.Overlapping(Frames())));
        // The weapon marks hang on the rifle's canvas, which the search under hud does not reach.
        var marks = rifle.Canvas!.transform.Find("WeaponMarks")!;
        Assert.True(ScreenBounds.Outside(Engine, marks) is [], when + ": " + string.Join("; ", ScreenBounds.Outside(Engine, marks)));
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_hud_grows_with_the_scale_keeps_its_corners_and_runs_off_no_edge(float scale)
    {
        PlayerSettings.Of(Engine).Change(s =>
        {
            s.UiScale = scale;
            s.TouchButtons = true;
        });
        // The single-magazine variant shows every frame: clock, kills and rounds.
        Wildscope.State.StateValues.Current.CheckModeMini = 4;
        Host.Start("scale-test");
        AssertLaidOut("the briefing");
        AssertApartAndWhole("the briefing", hud.ObjectivePanel!.transform);
        Assert.True(hud.TutorialImg!.activeInHierarchy);

        Click("OnObjectiveOk");
        hud.HealthBar!.transform.parent!.gameObject.SetActive(true);
        foreach (var shown in new[] { hud.hitText!, hud.ScoreText!, Named("SoundCaptionsFrame") })
            shown.SetActive(true);
        // The rifle's marks grow with the rest; the crosshair stays on the screen's centre.
        foreach (var label in new[] { rifle.BodyDetectiontext!, rifle.showDistance! })
        {
            label.text = "HEAD 250 m";
            label.enabled = true;
        }
        rifle.mainSlider!.gameObject.SetActive(true);
        AssertLaidOut("play");

        // 2/3 of the reference on this window, times the player's scale, measured from the corners.
        float k = 720f / 1080f * scale;
        var kills = Named("HuntedAnimalFrame").GetComponent<UiRect>()!.screenRect;
        var ammo = Named("bulletTextFrame").GetComponent<UiRect>()!.screenRect;
        Assert.Equal((260f * k, 170f * k, 60f * k), (kills.width, kills.x, kills.y), new RoundedEquality());
        Assert.Equal((1280f - 170f * k, 60f * k), (ammo.xMax, ammo.y), new RoundedEquality());
        var aim = rifle.simpleAim!.rectTransform.screenRect;
        Assert.Equal((640f, 360f, 64f * k), (aim.center.X, aim.center.Y, aim.width), new RoundedEquality());

        Click("OnTapPause");
        AssertLaidOut("the pause panel");
        Click("OpenSettings");
        AssertLaidOut("the settings");
        Click("ShowAccessibilityPage");
        AssertLaidOut("the settings' second page");
        Click("CloseSettings");
        Click("OnTapResume");

        foreach (var panel in new[] { hud.successPanel!, hud.failedPanel! })
        {
            panel.SetActive(true);
            AssertLaidOut(panel.name);
            panel.SetActive(false);
        }
    }

    /// <summary>The smallest 16:9 and 16:10 windows at each end and step of the scale.</summary>
    public static TheoryData<float, int, int> Windows()
    {
        var data = new TheoryData<float, int, int>();
        foreach (float scale in new[] { 0.75f, 1f, 1.25f, 1.5f })
        {
            data.Add(scale, 1280, 720);
            data.Add(scale, 1440, 900);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_result_cards_show_every_line_apart_and_whole(float scale, int width, int height)
    {
        Screen.SetResolution(width, height, false);
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        Host.Start("scale-test");
        Host.RunFrames(1);
        // The fullest success card: both tallies at two digits, the three bonus lines and the watch offer.
        hud.completeBonusText!.text = Wildscope.Mission.HudNumbers.Bonus(new Wildscope.Mission.LevelBonus(12_000, 3_333, 1_500));
        hud.completeCoinsText!.text = "123,456";
        foreach (var shown in new[] { hud.headimg!, hud.bodyimg!, hud.watchLastShot! })
            shown.SetActive(true);
        hud.failReasonText!.text = "THE ANIMALS GOT YOU";
        foreach (var panel in new[] { hud.successPanel!, hud.failedPanel! })
        {
            panel.SetActive(true);
            Host.RunFrames(1);
            AssertApartAndWhole(panel.name, panel.transform.GetChild(0));
            panel.SetActive(false);
        }

        // One tally alone sits in the middle of the card, not in its half of the row.
        hud.bodyimg!.SetActive(false);
        hud.successPanel!.SetActive(true);
        Host.RunFrames(2);
        var card = hud.successPanel.transform.GetChild(0).gameObject.GetComponent<UiRect>()!.screenRect;
        Assert.Equal(card.center.X, hud.headimg!.GetComponent<UiRect>()!.screenRect.center.X, 0.5f);
    }

    /// <summary>A card's pieces keep apart (a badge by its caption and figure, a button as one), and no text spills out of its box.</summary>
    private void AssertApartAndWhole(string name, Transform card)
    {
        Assert.True(ScreenBounds.Outside(Engine, card) is [], name + ": " + string.Join("; ", ScreenBounds.Outside(Engine, card)));
        var pieces = new List<UiRect>();
        for (int i = 0; i < card.childCount; i++)
        {
            var piece = card.GetChild(i);
            // A caption stretched over the whole card draws only its words in a corner.
            if (piece.gameObject.GetComponent<UiRect>() is not { } r || r.anchorMin != r.anchorMax)
                continue;
            if (piece.childCount == 0 || piece.gameObject.GetComponent<Button>() is not null)
                pieces.Add(r);
            for (int j = 0; j < piece.childCount && piece.gameObject.GetComponent<Button>() is null; j++)
                pieces.Add(piece.GetChild(j).gameObject.GetComponent<UiRect>()!);
        }
        Assert.True(ScreenBounds.Overlapping(pieces) is [], name + ": " + string.Join("; ", ScreenBounds.Overlapping(pieces)));
        // Text that spills out of its box runs over its neighbours whatever the boxes say.
        foreach (var text in card.GetComponentsInChildren<Text>())
        {
            text.Rebuild(1f);
            var box = text.rectTransform.rect;
            Assert.True(text.preferredSize.X <= box.width + 0.5f && text.preferredSize.Y <= box.height + 0.5f,
                $"{name}: {text.gameObject.name} needs {text.preferredSize.X:0}x{text.preferredSize.Y:0}, has {box.width:0}x{box.height:0}");
        }
    }

    /// <summary>
    /// Accepts differences below half a pixel, since scaled sizes need not come out as whole
    /// numbers.
    /// </summary>
    private sealed class RoundedEquality : IEqualityComparer<(float, float, float)>, IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3);
        public bool Equals((float, float) a, (float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2);
        /// <summary>
        /// A constant, because two values that count as equal here can differ in their bits, and
        /// equal values must share a hash code.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
        public int GetHashCode((float, float) v) => 0;
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;
    }
}
