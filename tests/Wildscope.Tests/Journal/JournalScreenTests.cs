/*
 * Opens the menu's journal screen on a known set of shots and reads back what it draws: dot and
 * bar rectangles, label texts, and which notes are visible. Open records the shots in the engine's
 * journal first and then clicks the menu button, so the panel finds them when it appears. The last
 * test needs no screen and checks how JournalCharts groups shots into plays.
 */
using Wildscope.Menus;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.State.Journal;
using Wildscope.Tests.Menus;

namespace Wildscope.Tests.Journal;

/// <summary>The journal screen drawn from a journal: its tables and its two pictures.</summary>
public sealed class JournalScreenTests : MenuFixture
{
    /// <summary>
    /// A hit here is also a kill, in the head zone. A miss drops the animal's name whatever was
    /// passed, since a missed shot has none.
    /// </summary>
    private static ShotRecord Shot(int level, float distance, bool hit, string animal = "ZEBRA") =>
        new(GameState.SafariMode, 0, GameState.Forest, level, 0, hit ? animal : "", distance, hit ? ShotRecord.HeadZone : "", hit);

    private JournalPanel Open(params ShotRecord[] shots)
    {
        OpenMenu();
        var journal = HuntersJournal.Of(Engine);
        foreach (var s in shots)
            journal.Record(s);
        Assert.True(UiQueries.Click(Engine, "OpenJournal"));
        // The frames let the panel appear and take its layout before a test measures rectangles.
        Host.RunFrames(3);
        return GameObject.FindObjectOfType<JournalPanel>()!;
    }

    [Fact]
    public void Shots_are_dots_by_distance_hits_above_misses_and_each_level_a_bar_of_its_accuracy()
    {
        // Level 0: two hits at 100 and 200 m; level 1: one hit of four, a miss landing far past the axis.
        var panel = Open(Shot(0, 100f, true), Shot(0, 200f, true), Shot(1, 150f, true), Shot(1, 120f, false), Shot(1, 90f, false), Shot(1, 5000f, false));
        // Inactive dots are left out, as the array can hold more than are in use. The dots follow
        // the order of the shots, and the call above lists its three hits first, which is what
        // Take(3) and Skip(3) below rely on.
        var dots = panel.shotDots.Where(d => d.gameObject.activeSelf).Select(d => d.rectTransform.screenRect).ToList();
        Assert.Equal(6, dots.Count);
        var plot = panel.shotPlot!.screenRect;
        Assert.All(dots, d => Assert.True(d.center.X >= plot.x - 1f && d.center.X <= plot.xMax + 1f, $"a dot at {d.center.X:0} px is off the plot {plot.x:0}..{plot.xMax:0}"));
        // Screen y runs down: every hit lies above every miss, and 200 m lies right of 100 m.
        Assert.True(dots.Take(3).Max(d => d.center.Y) < dots.Skip(3).Min(d => d.center.Y));
        Assert.True(dots[1].center.X > dots[0].center.X);
        // The 5000 m miss is drawn at the right edge, within one pixel, instead of stretching the
        // scale beyond 1000 m or leaving the plot.
        Assert.Equal(plot.xMax, dots[5].center.X, 1f);
        Assert.Equal("1000 m", panel.axisLabels[2].text);
        // The scale's figures keep inside the chart's frame, the longest too.
        var frame = panel.shotPlot.transform.parent!.gameObject.GetComponent<UiRect>()!.screenRect;
        foreach (var label in panel.axisLabels)
        {
            var box = label.rectTransform.screenRect;
            label.Rebuild(1f);
            Assert.True(box.x >= frame.x && box.xMax <= frame.xMax && label.preferredSize.X <= label.rectTransform.rect.width,
                $"{label.text} in [{box.x:0}, {box.xMax:0}] px, the frame [{frame.x:0}, {frame.xMax:0}]");
        }

        var bars = panel.levelBars.Where(b => b.gameObject.activeSelf).Select(b => b.rectTransform.screenRect.height).ToList();
        Assert.Equal(2, bars.Count);
        // Level 0 hit 2 of 2 and level 1 hit 1 of 4, so the second bar is a quarter of the first.
        // The last argument here is a number of decimal places, not a tolerance.
        Assert.Equal(0.25f, bars[1] / bars[0], 2);
        Assert.Equal(["100%", "25%"], panel.levelFigures.Where(f => f.gameObject.activeSelf).Select(f => f.text));
        Assert.False(panel.shotsNote!.gameObject.activeSelf);
    }

    [Fact]
    public void The_tables_keep_their_columns_and_an_empty_one_shows_its_note()
    {
        var panel = Open(Shot(0, 100f, true, "ZEBRA"), Shot(0, 100f, true, "BEAR"), Shot(0, 100f, true, "ZEBRA"));
        var values = panel.recordValues.Where(t => t.gameObject.activeInHierarchy).ToList();
        Assert.Equal(5, values.Count);
        // Every label of a table starts on one line and every figure ends on one.
        Assert.Single(panel.recordLabels.Select(t => MathF.Round(t.rectTransform.screenRect.x)).Distinct());
        Assert.Single(values.Select(t => MathF.Round(t.rectTransform.screenRect.xMax)).Distinct());
        // BEAR stands first although the zebra was shot earlier and more often, so the rows follow
        // neither the order of the shots nor the number of kills.
        Assert.Equal([("BEAR", "1"), ("ZEBRA", "2")], panel.animalNames.Zip(panel.animalKills).Where(p => p.First.gameObject.activeInHierarchy).Select(p => (p.First.text, p.Second.text)));
        Assert.Equal(("Hits", "3  (100%)"), (panel.recordLabels[1].text, panel.recordValues[1].text));
        // Shots were recorded but no level was won, so the table of times has nothing to show.
        Assert.True(panel.timesNote!.gameObject.activeInHierarchy);
        Assert.False(panel.timeNames[0].gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_run_of_shots_at_one_level_is_one_play_and_only_the_latest_plays_are_kept()
    {
        var doc = new JournalDocument();
        for (int level = 0; level < JournalCharts.LevelsShown + 3; level++)
        {
            doc.Shots.Add(Shot(level, 100f, true));
            // Even levels get two hits and odd ones get one. The two hits expected below for level
            // LevelsShown + 2 therefore hold only while LevelsShown is even.
            doc.Shots.Add(Shot(level, 100f, level % 2 == 0));
        }
        // Level 0 was already played at the start, but other levels lie between, so this shot must
        // open a new play with one shot and no hit. That makes LevelsShown + 4 plays, of which the
        // oldest four drop out.
        doc.Shots.Add(Shot(0, 100f, false));
        var plays = JournalCharts.RecentLevels(doc);
        Assert.Equal(JournalCharts.LevelsShown, plays.Count);
        Assert.Equal((0, 1, 0), (plays[^1].Level, plays[^1].Shots, plays[^1].Hits));
        Assert.Equal((JournalCharts.LevelsShown + 2, 2, 2), (plays[^2].Level, plays[^2].Shots, plays[^2].Hits));
    }
}
