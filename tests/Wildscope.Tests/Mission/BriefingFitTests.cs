/*
 * Builds the game's HUD in a small scene of its own and measures how briefings are laid out in the
 * objective panel. WorstCases picks the longest message for each kind of mission, with Message
 * putting each one together; the tests show them through the typing dialogue and run frames so
 * that the layout settles. Faults then compares the rectangles of texts and buttons, using Drawn
 * to find where the words really stand inside their boxes. The hud field is filled when the scene
 * loads, so a test must call Host.Start before using it.
 */
using Wildscope.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Menus.Settings;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

/// <summary>The longest briefings the levels can give, laid out on the smallest windows at the largest UI scale.</summary>
public sealed class BriefingFitTests : GameTest
{
    private GamePlay_GUI_Handler hud = null!;

    /// <summary>
    /// The callback runs when Host.Start loads the scene, not here, so a window size or UI scale
    /// set by a test before that call is already in force when the HUD is built.
    /// </summary>
    public BriefingFitTests() =>
        Engine.Scenes.Registry.Register("briefing-fit", 1, scene =>
        {
            Wildscope.Weapon.Rifles.WeaponHud.Build();
            hud = HudBuilder.Build(out _, out _, out _, out _);
            hud.kills = [1];
        });

    private const int Timed = 1;

    /// <summary>
    /// Every mission kind and every variant (plain, timed, the two objective missions) of each hunt, with
    /// marksman mode off and on, each with the longest sentence any level of the hunt gives it: the most
    /// animals and the longest names, the longest ladder line.
    /// </summary>
    private static List<(string row, string message)> WorstCases()
    {
        // Both hunts are crossed with every mission kind, four variants and marksman off and on,
        // which makes 16 rows for each kind.
        var library = LevelLibrary.Load(EnvironmentData.MostTargets);
        var cases = new List<(string, string)>();
        foreach (var table in new[] { library.dinosaur, library.safari })
        {
            foreach (var kind in Enum.GetValues<MissionKind>())
            {
                foreach (int variant in new[] { 0, Timed, ObjectiveMissions.QuickDraw, ObjectiveMissions.LastLight })
                {
                    foreach (bool marksman in new[] { false, true })
                    {
                        string longest = "";
                        foreach (var level in table.levels)
                        {
                            // Length is counted in characters, not in drawn width. The strict
                            // comparison keeps the first of several equally long messages.
                            var message = Message(table.mode, level, kind, variant, marksman);
                            if (message.Length > longest.Length)
                                longest = message;
                        }
                        cases.Add(($"hunt {table.mode} {kind} variant {variant} marksman {marksman}", longest));
                    }
                }
            }
        }
        return cases;
    }

    /// <summary>The briefing as the level bootstrap puts it together, for a level given the row's mission.</summary>
    private static string Message(int mode, LevelDefinition level, MissionKind kind, int variant, bool marksman)
    {
        // Names and counts come from the same list in the same order, so entry i of one belongs to
        // entry i of the other. Briefing.Sentence is handed both.
        var names = level.typeAndCount.Select(t => t.animalType.ToString()).ToArray();
        var counts = level.typeAndCount.Select(t => t.count).ToArray();
        int total = counts.Sum();
        var ladder = LadderBriefing.Line(level.demands, nameOnly: kind != MissionKind.Hunt);
        // The objective variants are asked about first and win over the mission kind. For these
        // the kind changes only whether the ladder line is cut down to its name.
        if (ObjectiveMissions.Has(variant))
            return Briefing.Full(Briefing.Sentence(total, names, variant, level.time, counts), ObjectiveMissions.BriefingLine(mode, variant), ladder, marksman);
        if (kind == MissionKind.MarkedTrophy)
            return Briefing.Full(Briefing.Marked(variant, level.time), "", ladder, marksman);
        if (kind == MissionKind.BloodTrail)
            return Briefing.Full(Briefing.Trail(variant, level.time), "", ladder, marksman);
        return Briefing.Full(Briefing.Sentence(total, names, variant, level.time, counts), LevelMissions.BriefingLine(kind), ladder, marksman);
    }

    /// <summary>
    /// Checks the layout at both ends of the UI scale, 1.5 and 0.75, and with the largest scale on
    /// the smaller window as well, where room is tightest.
    /// </summary>
    [Theory]
    [InlineData(1024, 600, 1.5f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 0.75f)]
    public void Every_briefing_lies_within_its_panel_clear_of_the_heading_the_prompt_and_the_buttons(int width, int height, float scale)
    {
        Screen.SetResolution(width, height, false);
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        Host.Start("briefing-fit");
        Host.RunFrames(2);
        var panel = hud.ObjectivePanel!;
        Assert.True(panel.activeInHierarchy, "the briefing is not shown");
        var dialogue = TypingText.instance!;
        // Faults are gathered over all rows and judged after the loop, so one run shows every kind
        // of trouble and not just the first. The message is kept to 20 different lines.
        var faults = new List<string>();
        float smallest = float.MaxValue;
        foreach (var (row, message) in WorstCases())
        {
            // ShowDlgBar starts typing the message letter by letter. The typing is stopped before
            // the full text is put in, as it would otherwise go on writing over it, and one frame
            // is then run so that fittedSize belongs to this message.
            dialogue.ShowDlgBar(message);
            // As the typing ends: the whole message shown.
            dialogue.StopAllCoroutines();
            dialogue.DlgBar_Text!.text = message;
            Host.RunFrames(1);
            smallest = MathF.Min(smallest, dialogue.DlgBar_Text.fittedSize);

            faults.AddRange(Faults(panel.transform).Select(f => row + ": " + f));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
        // Shrunk to fit, yet still a size a player reads without leaning in.
        Assert.True(smallest >= HudBuilder.BriefingMinSize, $"the briefing fell to {smallest}");
    }

    /// <summary>
    /// The size must be fitted to the whole message from the start. If it followed the letters
    /// typed so far, the words would shrink before the player's eyes.
    /// </summary>
    [Fact]
    public void A_short_briefing_keeps_its_full_size_and_a_long_one_keeps_one_size_while_it_is_typed()
    {
        Screen.SetResolution(1280, 720, false);
        Host.Start("briefing-fit");
        Host.RunFrames(2);
        var dialogue = TypingText.instance!;
        var line = dialogue.DlgBar_Text!;
        dialogue.ShowDlgBar("Kill 1 Deer");
        Host.RunFrames(15);
        Assert.Equal(line.fontSize, line.fittedSize);

        var longest = WorstCases().MaxBy(c => c.message.Length).message;
        dialogue.ShowDlgBar(longest);
        Host.RunFrames(3);
        float early = line.fittedSize;
        // Makes sure that this message has to shrink at all; without that, the equality at the end
        // would hold for a text that stays at full size and prove nothing.
        Assert.True(early < line.fontSize);
        Host.RunUntil(() => dialogue.Complete_Text == longest, 2000, "the briefing to be typed");
        // One more frame lets the layout take in the last letter before the size is compared.
        Host.RunFrames(1);
        Assert.Equal(early, line.fittedSize);
    }

    /// <summary>Texts that spill from their box or out of the panel, and drawn words or buttons that lie on one another.</summary>
    private static List<string> Faults(Transform panel)
    {
        var faults = new List<string>();
        var area = panel.gameObject.GetComponent<UiRect>()!.screenRect;
        var pieces = new List<(string name, Rect rect)>();
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            if (!text.isActiveAndEnabled || text.shown.Length == 0)
                continue;
            // The text is laid out afresh before preferredSize is read, so that the size belongs
            // to the words now shown.
            text.Rebuild(1f);
            var box = text.rectTransform.rect;
            if (text.preferredSize.X > box.width + 0.5f || text.preferredSize.Y > box.height + 0.5f)
                faults.Add($"{text.gameObject.name} needs {text.preferredSize.X:0}x{text.preferredSize.Y:0}, has {box.width:0}x{box.height:0}");
            // A button's label lies on its button by design, so it is left out of the overlap
            // check. It has already been checked against its own box above.
            if (text.GetComponentInParent<Button>() is null)
                pieces.Add((text.gameObject.name, Drawn(text)));
        }
        foreach (var button in panel.GetComponentsInChildren<Button>())
            pieces.Add((button.gameObject.name, button.gameObject.GetComponent<UiRect>()!.screenRect));
        foreach (var (name, r) in pieces)
        {
            if (r.x < area.x - 0.5f || r.y < area.y - 0.5f || r.xMax > area.xMax + 0.5f || r.yMax > area.yMax + 0.5f)
                faults.Add($"{name} runs out of the panel");
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never sets a piece against itself.
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (p, q) = (pieces[i].rect, pieces[j].rect);
                // The overlap on an axis is the smaller far edge minus the larger near edge. Spans
                // 10 to 50 and 45 to 90 share 5, spans that just touch share 0, and a gap gives a
                // negative number. Both axes must share more than 1 for the pieces to collide.
                if (MathF.Min(p.xMax, q.xMax) - MathF.Max(p.x, q.x) > 1f && MathF.Min(p.yMax, q.yMax) - MathF.Max(p.y, q.y) > 1f)
                    faults.Add($"{pieces[i].name} over {pieces[j].name}");
            }
        }
        return faults;
    }

    /// <summary>Where the laid-out words stand on the screen: the block at its alignment within the box, which it may overrun.</summary>
    private static Rect Drawn(Text text)
    {
        var local = text.rectTransform.rect;
        var screen = text.rectTransform.screenRect;
        // Screen units for one local unit on each axis, so the box must have a width and a height
        // above zero.
        float kx = screen.width / local.width, ky = screen.height / local.height;
        var (w, h) = (text.preferredSize.X, text.preferredSize.Y);
        // The alignment's number counts along rows of three: 5 gives row 1 and column 2, which is
        // the middle row at the right edge.
        int row = (int)text.alignment / 3, col = (int)text.alignment % 3;
        float left = col switch { 0 => local.x, 1 => local.center.X - w * 0.5f, _ => local.xMax - w };
        float top = row switch { 0 => local.yMax, 1 => local.center.Y + h * 0.5f, _ => local.y + h };
        // Local y grows upward and screen y downward, so the distance is measured from the box's
        // top edge: with yMax 50, a block top at 40 and ky 2, the words start 20 below the box's
        // top on the screen.
        return new Rect(screen.x + (left - local.x) * kx, screen.y + (local.yMax - top) * ky, w * kx, h * ky);
    }
}
