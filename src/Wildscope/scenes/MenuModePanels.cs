/*
 * Builds two menu pages, the hunt choice and the environment choice, and stores each on the menu
 * controller. A click on a hunt passes its mode and variant to the controller, runs
 * MissionSelection's unlock check and moves on to the environments; a click there calls LoadEnv
 * and opens the level page. The handlers look up MissionSelection and the pages when pressed,
 * because some of these are not yet in place while Build runs. Build returns the environment locks
 * and the rainy countdown text as Parts, which the level page wires into MissionSelection.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The hunt choice with its ten buttons and the environment choice with its locks.</summary>
internal static class MenuModePanels
{
    /// <summary>Each button's hunt, and the line that tells a locked button's player how to open it.</summary>
    public static readonly (int Mode, int Variant, string Hint)[] Buttons =
    [
        (GameState.DinoMode, 0, ""),
        (GameState.SafariMode, 0, "Reach level 6 of the dinosaur standard hunt in the forest"),
        (GameState.DinoMode, 3, "Reach level 16 of the safari standard hunt in the forest"),
        (GameState.SafariMode, 3, "Reach level 6 of the dinosaur timed hunt in the forest"),
        (GameState.DinoMode, 4, "Reach level 16 of the safari timed hunt in the forest"),
        (GameState.SafariMode, 4, "Reach level 6 of the dinosaur one-magazine hunt in the forest"),
        (GameState.SafariMode, 5, "Reach level 16 of the safari one-magazine hunt in the forest"),
        (GameState.SafariMode, 6, "Reach level 6 of the safari quick-draw hunt in the forest"),
        (GameState.DinoMode, 5, "Reach level 11 of the dinosaur one-magazine hunt in the forest"),
        (GameState.DinoMode, 6, "Reach level 6 of the dinosaur quick-draw hunt in the forest"),
    ];

    /// <summary>The variants in the order of the grid's columns: each hunt has its row.</summary>
    private static readonly int[] Columns = [0, 3, 4, 5, 6];

    /// <summary>
    /// Carries what MissionSelection needs, since that component is created only after these pages
    /// are built. The locks are the overlay objects laid on the cards, not the buttons; the forest
    /// card has none and so no entry.
    /// </summary>
    public sealed record Parts(GameObject EnvSelection, GameObject SnowLock, GameObject DesertLock, GameObject RainyLock, Text RainyTime, Button[] EnvButtons);

    public static Parts Build(Canvas canvas, MM_Script menu)
    {
        var modes = Page(Group("ModeSelectionpanel", canvas));
        Label("ModeTitle", modes, "CHOOSE YOUR HUNT", 72f, new Vector2(0f, 400f), new Vector2(1100f, 100f), Ink).fontBold = true;
        // The length comes from the controller while the contents come from Buttons, so the table
        // needs at least that many entries, or the loop reads past its end.
        var list = new Button[MM_Script.ModeButtonCount];
        var env = Page(Group("EnvSelection", canvas));
        for (int i = 0; i < list.Length; i++)
        {
            var (mode, variant, hint) = Buttons[i];
            // The buttons open in the order of the list; on screen each hunt has its row.
            int column = Array.IndexOf(Columns, variant), row = mode == GameState.DinoMode ? 0 : 1;
            // Column centres run from -728 to 728 in steps of 364, and the rows sit at 120 and
            // -210. Entry 8, the dinosaur hunt with variant 5, gets column 3 and row 0, so (364,
            // 120). A variant missing from Columns would give column -1 and land at x = -1092,
            // left of the grid.
            var pos = new Vector2(-728f + column * 364f, 120f - row * 330f);
            var color = mode == GameState.DinoMode ? new Color(0.55f, 0.36f, 0.2f, 1f) : new Color(0.27f, 0.42f, 0.22f, 1f);
            int m = mode, v = variant;
            var b = Button("modesButtonsList[" + i + "]", modes, "", pos, new Vector2(340f, 290f), color, () =>
            {
                menu.ModeSelection(m);
                menu.ModeSelection(v);
                menu.GetComponent<MissionSelection>()?.ModeCheckForButtonUnlock(v);
                menu.ModeSelectionpanel?.SetActive(false);
                menu.EnvSelection?.SetActive(true);
            });
            var caption = Group("Caption", b);
            Label("Hunt", caption, mode == GameState.DinoMode ? "DINOSAUR" : "SAFARI", 44f, new Vector2(0f, 60f), new Vector2(320f, 60f), Ink).fontBold = true;
            Label("Variant", caption, SelectionTitle.VariantName(variant), 34f, new Vector2(0f, 0f), new Vector2(320f, 50f), Accent);
            Label("Rule", caption, RuleOf(mode, variant), 24f, new Vector2(0f, -70f), new Vector2(300f, 80f), Ink);
            // The lock is as large as the button and nearly opaque, so it hides the caption; that
            // is why it repeats the hunt's name and variant along with the hint.
            var lockImage = Box("Lock", b, Vector2.Zero, new Vector2(340f, 290f), new Color(0.05f, 0.07f, 0.07f, 0.97f));
            var padlock = UiFactory.Image(lockImage, "Padlock", new Vector2(70f, 70f), Dim);
            padlock.sprite = MenuArt.Padlock;
            padlock.rectTransform.anchoredPosition = new Vector2(0f, 40f);
            Label("LockedHunt", lockImage, (mode == GameState.DinoMode ? "DINOSAUR  " : "SAFARI  ") + SelectionTitle.VariantName(variant), 26f, new Vector2(0f, 110f), new Vector2(320f, 40f), Dim);
            Label("Unlock", lockImage, hint, 24f, new Vector2(0f, -50f), new Vector2(300f, 120f), Ink);
            // The first hunt starts open: its lock is hidden here and its button takes presses
            // below. The others start covered and inert.
            lockImage.gameObject.SetActive(i != 0);
            var follow = b.gameObject.AddComponent<LockedLevelIcon>();
            follow.button = b;
            follow.icon = lockImage.gameObject;
            follow.number = caption.gameObject;
            b.interactable = i == 0;
            var pulse = b.gameObject.AddComponent<ScalePulse>();
            pulse.pulseScale = 1.06f;
            pulse.enabled = false;
            list[i] = b;
        }
        Label("Legend", modes, "Each hunt opens the next: play on in the forest to open them all.", 30f, new Vector2(0f, -420f), new Vector2(1500f, 50f), Dim);
        Back("ModeBackToMainMenu", modes, () =>
        {
            menu.ModeBackToMainMenu();
            MenuSounds.Click();
            modes.gameObject.SetActive(false);
            menu.MainMenuPanel?.SetActive(true);
        });
        modes.gameObject.AddComponent<FocusOnShow>().targets = list;
        modes.gameObject.SetActive(false);
        menu.ModeSelectionpanel = modes.gameObject;
        menu.modesButtonsList = list;

        Label("EnvTitle", env, "CHOOSE THE GROUND", 72f, new Vector2(0f, 400f), new Vector2(1100f, 100f), Ink).fontBold = true;
        var cards = new (string Name, Color Color, string Line)[]
        {
            ("FOREST", new Color(0.2f, 0.38f, 0.2f, 1f), "Pines and clearings"),
            ("SNOW", new Color(0.34f, 0.44f, 0.56f, 1f), "Open white slopes"),
            ("DESERT", new Color(0.72f, 0.52f, 0.28f, 1f), "Heat haze and mesas"),
            ("RAINY", new Color(0.25f, 0.3f, 0.36f, 1f), "Wet hills, low light"),
        };
        // Slot 0 stays null because the forest card skips the lock; slots 1 to 3 become the snow,
        // desert and rainy locks of Parts.
        var locks = new GameObject[4];
        var envButtons = new Button[4];
        Text? rainyTime = null;
        for (int e = 1; e <= 4; e++)
        {
            // A for loop's variable is shared by all its closures, so without this copy each card
            // would call LoadEnv(5), the value left when the loop ends.
            int j = e;
            var (name, color, line) = cards[e - 1];
            var b = Button("LoadEnv(" + e + ")", env, "", new Vector2(-630f + (e - 1) * 420f, -20f), new Vector2(380f, 520f), color, () =>
            {
                menu.LoadEnv(j);
                menu.EnvSelection?.SetActive(false);
                menu.LevelSelection?.SetActive(true);
            });
            // The text turns dark when the card's colour channels add up to more than 1.6. The
            // desert card gives 0.72 + 0.52 + 0.28 = 1.52, so its name keeps the light ink.
            Label("EnvName", b, name, 56f, new Vector2(0f, 160f), new Vector2(360f, 80f), color.r + color.g + color.b > 1.6f ? Dark : Ink).fontBold = true;
            Label("EnvLine", b, line, 28f, new Vector2(0f, 90f), new Vector2(360f, 50f), color.r + color.g + color.b > 1.6f ? Dark : Ink);
            var range = Label("LevelRange", b, "", 30f, new Vector2(0f, 40f), new Vector2(360f, 50f), color.r + color.g + color.b > 1.6f ? Dark : Accent);
            var shown = b.gameObject.AddComponent<LevelRangeLabel>();
            shown.label = range;
            shown.env = e;
            envButtons[e - 1] = b;
            if (e == 1)
                continue;
            // The overlay spans y from -260 to 20 on a card that reaches from -260 to 260, so a
            // locked card still shows its name and line above it.
            var overlay = Box("Lock", b, new Vector2(0f, -120f), new Vector2(380f, 280f), new Color(0.05f, 0.07f, 0.07f, 0.94f));
            var padlock = UiFactory.Image(overlay, "Padlock", new Vector2(80f, 80f), Dim);
            padlock.sprite = MenuArt.Padlock;
            padlock.rectTransform.anchoredPosition = new Vector2(0f, 60f);
            string how = e == 2 ? "Finish the forest's last level" : e == 3 ? "Finish the snow's last level" : "Finish the snow, or wait:";
            var hint = Label("Unlock", overlay, how, 28f, new Vector2(0f, -20f), new Vector2(340f, 80f), Ink);
            if (e == 4)
            {
                // Made for the rainy card alone. The loop reaches e = 4 on each build, so the text
                // is set by the time Parts takes it.
                rainyTime = Label("rainyTimeText", overlay, MissionSelection.CountdownText(1500), 44f, new Vector2(0f, -80f), new Vector2(340f, 60f), Accent);
                rainyTime.fontBold = true;
            }
            var gate = b.gameObject.AddComponent<LockGate>();
            gate.button = b;
            gate.lockOverlay = overlay.gameObject;
            gate.hint = hint;
            gate.padlock = padlock.rectTransform;
            locks[e - 1] = overlay.gameObject;
        }
        Back("OnBackToMain", env, () =>
        {
            menu.OnBackToMain();
            menu.GetComponent<MissionSelection>()?.backtoLevel();
        });
        env.gameObject.AddComponent<FocusOnShow>().targets = envButtons;
        env.gameObject.SetActive(false);
        menu.EnvSelection = env.gameObject;
        return new Parts(env.gameObject, locks[1], locks[2], locks[3], rainyTime!, envButtons);
    }

    /// <summary>
    /// Picks a rule line by variant and hunt. Variants 0 and 4 read the same for both hunts,
    /// QuickDraw (5) and LastLight (6) split by hunt, and anything else, such as the timed variant
    /// 3, falls to the last arm. A new variant therefore shows the plain clock line until it gets
    /// an arm of its own.
    /// </summary>
    private static string RuleOf(int mode, int variant) => (variant, mode == GameState.DinoMode) switch
    {
        (0, _) => "No clock: take your time",
        (4, _) => "Against the clock with a single magazine and no spare rounds",
        (ObjectiveMissions.QuickDraw, true) => "Raptors rush you: shoot fast, the clock is short",
        (ObjectiveMissions.QuickDraw, false) => "A pack charges you: shoot fast, the clock is short",
        (ObjectiveMissions.LastLight, true) => "The light fades with the clock; at dusk raptors come",
        (ObjectiveMissions.LastLight, false) => "The light fades with the clock; at dusk predators come",
        _ => "Against the clock",
    };
}
