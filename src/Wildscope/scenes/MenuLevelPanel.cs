/*
 * Builds the menu's level selection page: a title, hints, a back button and six scrolling blocks
 * of level buttons. Build puts a MissionSelection on the given root object and hands it the panel,
 * sprites, locks and two button arrays, then calls Block six times to fill the arrays. Three
 * blocks share each array and write separate slices of it, so a button's array index is also the
 * level index its click passes to SelectLevel. Blocks and page are left inactive, and the
 * environment buttons later switch the page on through the menu controller.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The level selection: six block panels, each a scrolling row of level buttons.</summary>
internal static class MenuLevelPanel
{
    /// <summary>
    /// Button side and spacing in canvas units. One column takes 200 + 36 = 236, a pitch that the
    /// view size, content size and button positions share, so a change here moves all three
    /// together.
    /// </summary>
    private const float Cell = 200f;
    private const float Gap = 36f;

    public static MissionSelection Build(Canvas canvas, MM_Script menu, GameObject root, MenuModePanels.Parts parts)
    {
        var panel = Page(Group("LevelSelection", canvas));
        var title = Label("LevelTitle", panel, "", 56f, new Vector2(0f, 400f), new Vector2(1300f, 80f), Ink);
        title.fontBold = true;
        root.AddComponent<SelectionTitle>().label = title;
        Label("LevelHint", panel, "Pick an open level. Finish it to open the next.", 32f, new Vector2(0f, 320f), new Vector2(1500f, 50f), Dim);

        var open = UiSprites.RoundedRect(64, 64, 18f, 0f, "LevelOpen");
        var locked = UiSprites.RoundedRect(64, 64, 18f, 6f, "LevelLocked");
        // The mode page's click handlers look this component up with GetComponent on the menu
        // controller, so root must be the controller's own object; elsewhere their null check
        // would skip the call silently.
        var mission = root.AddComponent<MissionSelection>();
        mission.levelSelection = panel.gameObject;
        mission.unlockedLeveSprite = open;
        mission.lockedLeveSprite = locked;
        mission.snowLockbtn = parts.SnowLock;
        mission.MountainLockbtn = parts.DesertLock;
        mission.rainyLockbtn = parts.RainyLock;
        mission.rainyTimeText = parts.RainyTime;

        // Both arrays must exist before the blocks fill them. The slices reach index 29 for the
        // dinosaur hunt and 119 for safari, so a smaller count would fail with an index out of
        // range.
        mission.DinoLevels = new Button[GameState.DinoLevelCount];
        mission.SafariLevels = new Button[GameState.SafariLevelCount];
        mission.DinoForest = Block(panel, "DinoForest", mission, mission.DinoLevels, "DinoLevels", 0, 10, 1);
        mission.DinoSnow = Block(panel, "DinoSnow", mission, mission.DinoLevels, "DinoLevels", 10, 10, 1);
        mission.DinowDesert = Block(panel, "DinowDesert", mission, mission.DinoLevels, "DinoLevels", 20, 10, 1);
        mission.SafariForest = Block(panel, "SafariForest", mission, mission.SafariLevels, "SafariLevels", 0, 40, 2);
        mission.SafariSnow = Block(panel, "SafariSnow", mission, mission.SafariLevels, "SafariLevels", 40, 40, 2);
        mission.SafariDesert = Block(panel, "SafariDesert", mission, mission.SafariLevels, "SafariLevels", 80, 40, 2);

        Label("ScrollHint", panel, "Drag the row, turn the wheel or use the arrows to see every level.", 30f, new Vector2(0f, -330f), new Vector2(1500f, 50f), Dim);
        Back("Backtomain", panel, () =>
        {
            mission.Backtomain();
            panel.gameObject.SetActive(false);
            menu.EnvSelection?.SetActive(true);
            // The variant is read when the button is pressed, not when the page is built, so the
            // unlock check runs for the choice in force at that moment.
            mission.ModeCheckForButtonUnlock(StateValues.Current.CheckModeMini);
        });
        panel.gameObject.AddComponent<FocusOnShow>().levels = mission;
        panel.gameObject.SetActive(false);
        menu.LevelSelection = panel.gameObject;
        return mission;
    }

    /// <summary>
    /// Lays out one block and writes its buttons to buttons[first] up to buttons[first + count -
    /// 1]. The count must divide evenly by rows: integer division drops a remainder, and the
    /// leftover buttons would start a row below the content's height.
    /// </summary>
    private static GameObject Block(UiRect panel, string name, MissionSelection mission, Button[] buttons, string field, int first, int count, int rows)
    {
        int columns = count / rows;
        var focusRing = UiSprites.RoundedRect(64, 64, 22f, 10f, "LevelFocus");
        // The view holds whole columns, and the strip comes to rest on a column's edge, so no button is cut.
        int visible = Math.Min(columns, (int)((1700f - Gap) / (Cell + Gap)));
        // The view shows at most (1700 - 36) / 236 = 7.05, cut to 7 columns, and is 7 * 236 + 36 =
        // 1688 wide. Ten dinosaur columns make a strip of 2396 and twenty safari columns one of
        // 4756, which leaves the rest to scroll.
        var contentSize = new Vector2(columns * (Cell + Gap) + Gap, rows * (Cell + Gap) + Gap);
        var view = UiFactory.ScrollView(panel, name, new Vector2(visible * (Cell + Gap) + Gap, rows * (Cell + Gap) + Gap), contentSize, new Color(0f, 0f, 0f, 0.35f));
        view.vertical = false;
        // A button the focus scrolls to comes to rest a gap inside the edge, a whole column.
        view.intoViewMargin = Gap;
        view.rectTransform.anchoredPosition = new Vector2(0f, rows == 1 ? 20f : -20f);
        var loop = view.gameObject.AddComponent<ScrollViewLoopMove>();
        loop.scrollView = view;
        loop.totalLevels = count;
        loop.rows = rows;
        loop.visibleColumns = visible;
        loop.levelsScrollViewPositionSet = true;
        for (int k = 0; k < count; k++)
        {
            // Declared inside the loop, so each click handler keeps its own index rather than the
            // last one.
            int index = first + k;
            // Numbers read along the rows: 1 to 20 on top, 21 to 40 below.
            int column = k % columns, row = k / columns;
            var b = Button(field + "[" + index + "]", view.content!, "", Vector2.Zero, new Vector2(Cell, Cell), new Color(0.12f, 0.16f, 0.14f, 1f), () => mission.SelectLevel(index));
            // Anchored at the top left, positions count from the content's corner and y runs down
            // as negative. In the safari snow block k = 25 is index 65, column 5, row 1, placed at
            // 36 + 5 * 236 = 1216 and -36 - 236 = -272, and labelled 66.
            b.rectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
            b.rectTransform.anchoredPosition = new Vector2(Gap + column * (Cell + Gap), -Gap - row * (Cell + Gap));
            var face = UiFactory.Image(b, "Face", new Vector2(Cell - 24f, Cell - 24f), Accent);
            face.type = ImageType.Sliced;
            face.raycastTarget = false;
            var pulse = face.gameObject.AddComponent<ScalePulse>();
            pulse.pulseScale = 1.08f;
            pulse.enabled = false;
            var rim = UiFactory.Image(face, "Rim", new Vector2(Cell - 60f, Cell - 60f), new Color(0f, 0f, 0f, 0.25f));
            rim.sprite = Rounded;
            rim.type = ImageType.Sliced;
            rim.raycastTarget = false;
            var outline = rim.gameObject.AddComponent<Outline>();
            outline.effectDistance = new Vector2(5f, -5f);
            var number = Label("Number", rim, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, Vector2.Zero, new Vector2(Cell - 60f, Cell - 60f), Dark);
            number.fontBold = true;
            var padlock = UiFactory.Image(rim, "Padlock", new Vector2(64f, 64f), Dim);
            padlock.sprite = MenuArt.Padlock;
            padlock.raycastTarget = false;
            var icon = b.gameObject.AddComponent<LockedLevelIcon>();
            icon.button = b;
            icon.icon = padlock.gameObject;
            icon.number = number.gameObject;
            // Drawn last, over the face: the frame is hollow, so the face and number show through.
            var ring = UiFactory.Image(b, "FocusRing", new Vector2(Cell + 20f, Cell + 20f), Ink);
            ring.sprite = focusRing;
            ring.type = ImageType.Sliced;
            ring.raycastTarget = false;
            ring.gameObject.SetActive(false);
            var focus = b.gameObject.AddComponent<FocusFrame>();
            focus.button = b;
            focus.frame = ring.gameObject;
            buttons[index] = b;
        }
        view.gameObject.SetActive(false);
        return view.gameObject;
    }
}
