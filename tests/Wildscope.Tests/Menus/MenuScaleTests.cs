/*
 * Checks that the menu keeps its layout at different UI scales by driving it headlessly and
 * measuring rectangles on the screen. The walkthrough test sets scale and window size, opens the
 * menu, then alternates Click with AssertLaidOut, which runs a frame and looks for pieces off the
 * window or over one another. Pieces decides which rectangles take part in the overlap check. The
 * other two tests measure chosen rectangles before and after the scale changes while the menu is
 * open. Frames have to run between a change and a measurement, since the layout is read from the
 * running UI.
 */
using Wildscope.Menus.Settings;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

/// <summary>The menus through the UI scale's steps on the smallest 16:9 and 16:10 windows.</summary>
public sealed class MenuScaleTests : MenuFixture
{
    private Canvas MenuCanvas => GameObject.Find("MenuCanvas")!.GetComponent<Canvas>()!;

    /// <summary>
    /// Presses a control by name and fails at once if the press is refused, so a later layout
    /// failure isn't blamed on the wrong screen. The frames afterwards let the new screen come up
    /// before it is measured.
    /// </summary>
    private void Click(string name, int frames = 5)
    {
        Assert.True(UiQueries.Click(Engine, name), $"{name} could not be pressed");
        Host.RunFrames(frames);
    }

    /// <summary>The window's 16:9 and 16:10 sizes at their smallest, at each end and step of the scale.</summary>
    public static TheoryData<float, int, int> Windows()
    {
        // Four scales times two windows gives eight cases; both windows appear at 0.75 as well as
        // at 1.5.
        var data = new TheoryData<float, int, int>();
        foreach (float scale in new[] { 0.75f, 1f, 1.25f, 1.5f })
        {
            data.Add(scale, 1280, 720);
            data.Add(scale, 1440, 900);
        }
        return data;
    }

    private void AssertLaidOut(string when)
    {
        // One frame lets the UI lay itself out before its rectangles are read.
        Host.RunFrames(1);
        // The motes float in from past the edges.
        var outside = ScreenBounds.Outside(Engine, MenuCanvas, static name => name.StartsWith("particels[", StringComparison.Ordinal));
        Assert.True(outside is [], when + ", off the window: " + string.Join("; ", outside));
        var overlapping = ScreenBounds.Overlapping(Pieces());
        Assert.True(overlapping is [], when + ", overlapping: " + string.Join("; ", overlapping));
    }

    // The pieces a screen puts side by side: the children of the page drawn on top, and of the groups they are built in.
    private List<UiRect> Pieces()
    {
        var pieces = new List<UiRect>();
        // Children come in sibling order and later siblings draw over earlier ones, so the last
        // active match is the page the player sees. Inactive pages are passed over. With no match
        // the list stays empty.
        var page = Children(MenuCanvas.transform).LastOrDefault(p => p.gameObject.activeSelf && (p.gameObject.GetComponent<FitInParent>() is not null || p.name == "MainMenuPanel"));
        if (page is not null)
        {
            foreach (var piece in Children(page))
            {
                // These groups are replaced by their children, one level down. Adding the group
                // itself would set it against the pieces it contains.
                if (piece.name is "MainColumn" or "GeneralPage" or "AccessibilityPage")
                {
                    foreach (var inner in Children(piece))
                        Add(inner);
                }
                else
                {
                    Add(piece);
                }
            }
        }
        return pieces;

        // Takes only pieces that have a graphic and are pinned to a single anchor point. A
        // rectangle whose anchors differ stretches with its parent and is left out.
        void Add(Transform t)
        {
            // A banner slot and a full-screen cover are meant to lie over the rest.
            if (t.gameObject.GetComponent<UiRect>() is { } r && t.gameObject.GetComponent<UiGraphic>() is not null && r.anchorMin == r.anchorMax)
                pieces.Add(r);
        }
    }

    /// <summary>
    /// Yields direct children in index order; Pieces relies on that order to find the topmost page.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
            yield return t.GetChild(i);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_menu_screen_stays_inside_the_window_with_nothing_over_anything_else(float scale, int width, int height)
    {
        // Scale and resolution are set before the menu opens, so these cases cover a menu built at
        // that scale rather than one changed while open.
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        Screen.SetResolution(width, height, false);
        OpenMenu();
        Host.RunFrames(2);
        // Confirms that the UI has taken up the new window size; otherwise the checks below would
        // measure against the wrong edges.
        Assert.Equal(new System.Numerics.Vector2(width, height), UiSystem.For(Engine).ScreenSize);
        AssertLaidOut("the main panel");
        Click("OpenSettings");
        AssertLaidOut("the settings");
        Click("ShowAccessibilityPage");
        AssertLaidOut("the settings' second page");
        // Settings, the journal and the exit question are closed again before moving on, whereas
        // the play path goes deeper from screen to screen without returning.
        Click("CloseSettings");
        Click("OpenJournal");
        AssertLaidOut("the journal");
        Click("CloseJournal");
        Click("OnExit");
        AssertLaidOut("the exit question");
        Click("OnClickNo");
        Click("OnPlayButtonClicked");
        AssertLaidOut("the hunts");
        Click("modesButtonsList[0]");
        AssertLaidOut("the grounds");
        // This press gets 60 frames instead of the usual 5 before the level grid is measured.
        Click("LoadEnv(1)", 60);
        AssertLaidOut("the level grid");
        Click("DinoLevels[0]", 30);
        AssertLaidOut("the rifles");
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void The_corner_pieces_keep_their_corners_and_the_main_column_grows_with_the_scale(float scale)
    {
        OpenMenu();
        Host.RunFrames(2);
        // The width before the scale changes is the base that the growth is divided by at the end.
        var column = GameObject.Find("OnPlayButtonClicked")!.GetComponent<UiRect>()!.screenRect.width;
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        Host.RunFrames(2);
        var screen = UiSystem.For(Engine).ScreenSize;
        // Layout units are turned into pixels: at scale 1.5 the factor is 1, so the coins end 50
        // pixels from the right edge, and at 0.75 it is 0.5, so they end 25 pixels away.
        float k = 720f / 1080f * scale;
        var coins = GameObject.Find("CoinFrame")!.GetComponent<UiRect>()!.screenRect;
        var privacy = GameObject.Find("OnClickPrivacy")!.GetComponent<UiRect>()!.screenRect;
        // Their distances from the corners follow the scale, as the sizes do.
        Assert.Equal(screen.X - 50f * k, coins.xMax, 1f);
        Assert.Equal(35f * k, coins.y, 1f);
        Assert.Equal(40f * k, privacy.x, 1f);
        Assert.Equal(screen.Y - 35f * k, privacy.yMax, 1f);
        float grown = GameObject.Find("OnPlayButtonClicked")!.GetComponent<UiRect>()!.screenRect.width / column;
        // Shrinking must follow the scale to within 0.01, but growing only has to pass 1.2 times,
        // so at 1.5 the column may grow by less than the full half.
        Assert.True(scale < 1f ? Math.Abs(grown - scale) < 0.01f : grown > 1.2f, $"PLAY is drawn {grown:0.00} times its 100 % size");
    }

    [Fact]
    public void The_setting_takes_effect_on_the_open_menu_and_only_shrinks_a_layout_that_fills_the_window()
    {
        OpenMenu();
        Click("OpenSettings");
        Click("ShowAccessibilityPage");
        // The same row is kept throughout, so its width and label show the open menu changing in
        // place.
        var row = GameObject.Find("NextUiScale")!.GetComponent<UiRect>()!;
        float full = row.screenRect.width;
        Assert.Equal("100%", row.GetComponentInChildren<Text>()!.text);

        // 100 -> 110 -> 125 -> 150 -> 75 %: no bigger than at 100 on a 16:9 window, three quarters at 75.
        for (int i = 0; i < 3; i++)
        {
            Click("NextUiScale");
            Assert.Equal(full, row.screenRect.width, 0.01f);
        }
        Assert.Equal(("150%", 1.5f), (row.GetComponentInChildren<Text>()!.text, PlayerSettings.Of(Engine).Current.UiScale));
        // The fourth press wraps from the largest step to the smallest.
        Click("NextUiScale");
        Assert.Equal("75%", row.GetComponentInChildren<Text>()!.text);
        Assert.Equal(0.75f * full, row.screenRect.width, 0.01f);
    }
}
