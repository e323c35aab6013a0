/*
 * Builds the journal screen once as a tree of controls and stores those that change later in the
 * fields of a JournalPanel component. Build lays out the page at fixed positions and hands the
 * panel to the two chart methods, which fill in its plot, dot, bar and label fields. Rows, dots
 * and bars are created up front in fixed numbers, with empty text or hidden, so the code that
 * shows the data fills existing slots by index. The page is returned inactive, and the caller has
 * to activate it.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State.Journal;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>
/// The hunter's journal screen of the main menu: the records and the kills per animal on the
/// left, the trophies and the best times on the right, each a table whose columns line up, and
/// under them the pictures of the latest shots and levels.
/// </summary>
public static class JournalPanelBuilder
{
    /// <summary>
    /// Centres of the two halves of the page. With a table width of 760 the left half runs from
    /// -860 to -100 and the right from 100 to 860.
    /// </summary>
    private const float Left = -480f, Right = 480f;
    private const float TableWidth = 760f;
    /// <summary>
    /// Rows in one column, not in the whole list: two columns each give 16 animal slots and 18
    /// trophy slots. The casts to int drop any fraction, so keep these whole.
    /// </summary>
    private const float AnimalRows = 8, TrophyRowsPerColumn = 9;
    private static readonly Vector2 PlotSize = new(640f, 120f);

    public static JournalPanel Build(Component canvas)
    {
        var shade = Page(UiFactory.Panel(canvas, "JournalPanel", new Color(0.02f, 0.03f, 0.03f, 1f)));
        // The component has to exist before the charts and the close button are built, since they
        // write to its fields or bind its Close method.
        var panel = shade.gameObject.AddComponent<JournalPanel>();
        panel.hitColor = Accent;
        panel.missColor = new Color(0.45f, 0.5f, 0.49f, 1f);
        Label("JournalTitle", shade, "HUNTER'S JOURNAL", 72f, new Vector2(0f, 465f), new Vector2(1100f, 90f), Ink).fontBold = true;

        Heading("RecordsTitle", shade, "RECORDS", new Vector2(Left, 390f));
        (panel.recordLabels, panel.recordValues) = Table(shade, "Record", new Vector2(Left, 350f), 5, TableWidth * 0.7f, 34f, 28f);

        Heading("AnimalsTitle", shade, "KILLS PER ANIMAL", new Vector2(Left, 150f));
        var (names1, kills1) = Table(shade, "Animal", new Vector2(Left - 195f, 110f), (int)AnimalRows, 350f, 30f, 24f);
        // Passing first makes the object names carry on from the left column, so this one holds
        // AnimalRow[8] to AnimalRow[15].
        var (names2, kills2) = Table(shade, "Animal", new Vector2(Left + 195f, 110f), (int)AnimalRows, 350f, 30f, 24f, first: (int)AnimalRows);
        // Left column first, then right, so index 8 is the top row of the right column. Names and
        // kills must be joined in the same order to stay paired by index.
        panel.animalNames = [.. names1, .. names2];
        panel.animalKills = [.. kills1, .. kills2];
        // The note lies over the table, between the first row at 110 and the second at 80, and is
        // left active here, so it would overlap filled rows.
        panel.animalsNote = Note(shade, "JournalAnimalsNote", "No kills yet.", new Vector2(Left, 95f));

        Heading("TrophiesTitle", shade, "TROPHIES", new Vector2(Right, 390f));
        // Without values the second array comes back empty and is discarded; a trophy has just its
        // one text.
        var (trophies1, _) = Table(shade, "Trophy", new Vector2(Right - 195f, 352f), (int)TrophyRowsPerColumn, 370f, 28f, 19f, values: false);
        var (trophies2, _) = Table(shade, "Trophy", new Vector2(Right + 195f, 352f), (int)TrophyRowsPerColumn, 370f, 28f, 19f, values: false, first: (int)TrophyRowsPerColumn);
        panel.trophyRows = [.. trophies1, .. trophies2];

        Heading("TimesTitle", shade, "BEST TIMES", new Vector2(Right, 85f));
        (panel.timeNames, panel.timeValues) = Table(shade, "Time", new Vector2(Right, 48f), JournalPanel.TimesShown, TableWidth, 28f, 22f);
        panel.timesNote = Note(shade, "JournalTimesNote", "No level won yet.", new Vector2(Right, 33f));

        BuildShotChart(shade, panel);
        BuildLevelChart(shade, panel);

        var close = Button("CloseJournal", shade, "DONE", new Vector2(0f, -480f), new Vector2(400f, 70f), Accent, panel.Close, 34f);
        close.gameObject.AddComponent<CancelButton>();
        shade.gameObject.AddComponent<FocusOnShow>().targets = [close];
        // Hidden last, once all children and components are in place.
        shade.gameObject.SetActive(false);
        return panel;
    }

    private static void Heading(string name, Component parent, string text, Vector2 at) =>
        Label(name, parent, text, 34f, at, new Vector2(TableWidth, 48f), Accent);

    private static Text Note(Component parent, string name, string text, Vector2 at) =>
        Label(name, parent, text, 24f, at, new Vector2(TableWidth, 40f), Dim);

    /// <summary>Rows from the top down: a label on the left of each, its figure right-aligned on the same line, so the columns line up.</summary>
    private static (Text[] Labels, Text[] Values) Table(Component parent, string name, Vector2 top, int rows, float width, float pitch, float size, bool values = true, int first = 0)
    {
        // The table is one piece of the screen; its rows lie inside it.
        var table = UiFactory.Image(parent, name + "Table[" + first + "]", new Vector2(width, rows * pitch), Color.clear);
        table.raycastTarget = false;
        // The top argument is the centre of the first row, not the table's upper edge, so the
        // table's centre lies half the row span lower. For the records, 5 rows of pitch 34 from
        // 350 put it at 350 - 68 = 282.
        table.rectTransform.anchoredPosition = top - new Vector2(0f, (rows - 1) * pitch * 0.5f);
        var labels = new Text[rows];
        var figures = values ? new Text[rows] : [];
        for (int i = 0; i < rows; i++)
        {
            // Relative to the table's centre: with 5 rows of pitch 34 the rows sit at 68, 34, 0,
            // -34 and -68, which on the page is 350 down to 214.
            var at = new Vector2(0f, (rows - 1) * pitch * 0.5f - i * pitch);
            string n = name + "Row[" + (first + i) + "]";
            // Label and figure both span the full row and are kept apart by alignment alone, so
            // their texts together must fit the width.
            labels[i] = Label(n, table, "", size, at, new Vector2(width, pitch), Ink, TextAnchor.MiddleLeft);
            if (values)
                figures[i] = Label(name + "Value[" + (first + i) + "]", table, "", size, at, new Vector2(width, pitch), Ink, TextAnchor.MiddleRight);
        }
        return (labels, figures);
    }

    private static void BuildShotChart(Component shade, JournalPanel panel)
    {
        var at = new Vector2(Left, -330f);
        Heading("ShotsTitle", shade, "LATEST SHOTS BY DISTANCE", at + new Vector2(0f, 125f));
        var frame = Box("ShotChart", shade, at, new Vector2(TableWidth, 170f), Sheet);
        Label("ShotChartHit", frame, "HIT", 22f, new Vector2(-330f, 0.22f * PlotSize.Y + 20f), new Vector2(90f, 30f), Accent, TextAnchor.MiddleLeft);
        Label("ShotChartMiss", frame, "MISS", 22f, new Vector2(-330f, -0.22f * PlotSize.Y + 20f), new Vector2(90f, 30f), Dim, TextAnchor.MiddleLeft);
        var plot = UiFactory.Element(frame, "ShotPlot", PlotSize);
        // Shifted 45 to the right, the plot spans -275 to 365 in the frame, which leaves the left
        // strip free for HIT and MISS, whose boxes end at -285.
        plot.anchoredPosition = new Vector2(45f, 20f);
        panel.shotPlot = plot;
        var dotSprite = UiSprites.Circle(32, "JournalDot");
        // A fixed pool of hidden dots sharing one sprite. They are children of the plot, so their
        // positions are relative to it and not to the frame.
        panel.shotDots = new Image[JournalCharts.ShotsShown];
        for (int i = 0; i < panel.shotDots.Length; i++)
        {
            var dot = UiFactory.Image(plot, "ShotDot[" + i + "]", new Vector2(14f, 14f), Accent);
            dot.sprite = dotSprite;
            dot.raycastTarget = false;
            dot.gameObject.SetActive(false);
            panel.shotDots[i] = dot;
        }
        panel.axisLabels = new Text[3];
        // The end figures start and end with the plot, so the longest scale stays inside the frame.
        const float figure = 110f;
        // Gives -275 and 365. Moving each end label inwards by half its width centres them at -220
        // and 310, so their outer edges meet the plot's.
        float plotLeft = 45f - PlotSize.X / 2f, plotRight = 45f + PlotSize.X / 2f;
        panel.axisLabels[0] = Label("ShotAxis[0]", frame, "", 18f, new Vector2(plotLeft + figure / 2f, -65f), new Vector2(figure, 26f), Dim, TextAnchor.MiddleLeft);
        panel.axisLabels[1] = Label("ShotAxis[1]", frame, "", 18f, new Vector2(45f, -65f), new Vector2(figure, 26f), Dim);
        panel.axisLabels[2] = Label("ShotAxis[2]", frame, "", 18f, new Vector2(plotRight - figure / 2f, -65f), new Vector2(figure, 26f), Dim, TextAnchor.MiddleRight);
        panel.shotsNote = Note(frame, "JournalShotsNote", "No shots yet.", new Vector2(45f, 20f));
    }

    private static void BuildLevelChart(Component shade, JournalPanel panel)
    {
        var at = new Vector2(Right, -330f);
        Heading("LevelsTitle", shade, "ACCURACY OF THE LATEST LEVELS", at + new Vector2(0f, 125f));
        var frame = Box("LevelChart", shade, at, new Vector2(TableWidth, 170f), Sheet);
        var plot = UiFactory.Element(frame, "LevelPlot", PlotSize);
        plot.anchoredPosition = new Vector2(0f, 20f);
        panel.levelPlot = plot;
        int n = JournalCharts.LevelsShown;
        float pitch = PlotSize.X / n;
        panel.levelBars = new Image[n];
        panel.levelFigures = new Text[n];
        for (int i = 0; i < n; i++)
        {
            var bar = UiFactory.Image(plot, "LevelBar[" + i + "]", new Vector2(pitch * 0.6f, 2f), Accent);
            // The anchor is a fraction of the plot's width at its bottom edge, in the middle of
            // slot i, so a bar stands on the base line.
            var anchor = new Vector2((i + 0.5f) / n, 0f);
            bar.rectTransform.SetAnchors(anchor, anchor, new Vector2(0.5f, 0f));
            bar.rectTransform.anchoredPosition = Vector2.Zero;
            bar.raycastTarget = false;
            bar.gameObject.SetActive(false);
            panel.levelBars[i] = bar;
            // The figure belongs to the frame, so its place is worked out from the centre. It
            // matches the bar because this plot is centred at x = 0: if n were 10, slot 0 would be
            // at -4.5 * 64 = -288, the same as 32 in from the plot's left edge at -320.
            var figure = Label("LevelFigure[" + i + "]", frame, "", 17f, new Vector2((i + 0.5f - n / 2f) * pitch, -65f), new Vector2(pitch, 26f), Dim);
            figure.gameObject.SetActive(false);
            panel.levelFigures[i] = figure;
        }
        panel.levelsNote = Note(frame, "JournalLevelsNote", "No level played yet.", new Vector2(0f, 20f));
    }
}
