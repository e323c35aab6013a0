/*
 * Opening the panel runs Sync, which takes one journal snapshot and feeds the whole screen from
 * it, so tables and charts agree with each other. The static row builders turn the records into
 * label and value pairs, and Fill lays these over the text arrays by index. PlotShots and
 * PlotLevels do the same for the chart points that JournalCharts picks. Nothing is kept between
 * openings: the arrays' lengths set how much can show, and spare widgets are switched off.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.State.Journal;

namespace Wildscope.Menus;

/// <summary>
/// The hunter's journal screen, read afresh each time it opens: tables of the records, the kills
/// per animal, the trophies and the best times, and two pictures of the latest shots (distance
/// against hit or miss) and of the accuracy of the latest levels.
/// </summary>
public sealed class JournalPanel : GameBehaviour
{
    /// <summary>The best times listed, quickest levels first.</summary>
    public const int TimesShown = 8;

    /// <summary>
    /// Numbers are formatted without the machine's regional settings, so the text is the same
    /// everywhere.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// Labels and values pair up by index, one pair per table line; the length of the label array
    /// limits the rows shown.
    /// </summary>
    public Text[] recordLabels = [], recordValues = [];
    public Text[] animalNames = [], animalKills = [];
    public Text[] trophyRows = [];
    public Text[] timeNames = [], timeValues = [];
    public Text? animalsNote, timesNote, shotsNote, levelsNote;

    /// <summary>The distance chart: its plotting area, a dot per shot and the axis's end labels.</summary>
    public UiRect? shotPlot;
    /// <summary>
    /// One image per shot, filled oldest first: with fewer images than shots, the newest ones go
    /// undrawn.
    /// </summary>
    public Image[] shotDots = [];
    public Text[] axisLabels = [];

    /// <summary>The accuracy chart: its plotting area, a bar and a figure per level.</summary>
    public UiRect? levelPlot;
    public Image[] levelBars = [];
    public Text[] levelFigures = [];

    /// <summary>
    /// Dots take one colour or the other; level bars blend between the two.
    /// </summary>
    public Color hitColor = Color.white, missColor = Color.white;

    protected override void OnEnable() => Sync();

    public void Sync()
    {
        var doc = HuntersJournal.Of(Engine).Snapshot();
        var r = JournalRecords.Of(doc);
        Fill(recordLabels, recordValues, RecordRows(r), null);
        Fill(animalNames, animalKills, AnimalRows(r), animalsNote);
        Fill(trophyRows, null, TrophyRows(doc), null);
        Fill(timeNames, timeValues, TimeRows(r), timesNote);
        PlotShots(JournalCharts.RecentShots(doc));
        PlotLevels(JournalCharts.RecentLevels(doc));
    }

    /// <summary>
    /// Switching the object off is enough, because the next activation runs OnEnable and reads the
    /// journal again.
    /// </summary>
    public void Close()
    {
        MenuSounds.Click();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Ratios need a shot or a kill to divide by, so without one the percentage is left off or a
    /// dash stands in. Multiplying by 100f first keeps the division in floating point: 7 hits of 20
    /// shots read "7  (35%)".
    /// </summary>
    public static List<(string Label, string Value)> RecordRows(JournalRecords r) =>
    [
        ("Shots fired", r.Shots.ToString(C)),
        ("Hits", r.Hits.ToString(C) + (r.Shots == 0 ? "" : "  (" + (100f * r.Hits / r.Shots).ToString("0", C) + "%)")),
        ("Kills", r.Kills.ToString(C)),
        ("Longest kill", r.Kills == 0 ? "-" : r.LongestKill.ToString("0", C) + " m"),
        ("Head shots", r.Kills == 0 ? "-" : (r.HeadShotRatio * 100f).ToString("0", C) + "% of kills"),
    ];

    public static List<(string Label, string Value)> AnimalRows(JournalRecords r)
    {
        var rows = new List<(string, string)>();
        foreach (var (animal, kills) in r.KillsPerAnimal)
            rows.Add((Trophies.AnimalName(animal), kills.ToString(C)));
        return rows;
    }

    /// <summary>
    /// Every known trophy gets a row, earned or not. The mark, title and colour all sit in the
    /// label, so the value stays empty and Sync passes no value column.
    /// </summary>
    public static List<(string Label, string Value)> TrophyRows(JournalDocument doc)
    {
        var rows = new List<(string, string)>();
        foreach (var id in Trophies.All)
        {
            bool earned = doc.Trophies.Contains(id);
            rows.Add(((earned ? "<color=#E8B04A>[X] " : "<color=#6E7A78>[ ] ") + Trophies.Title(id) + "</color>", ""));
        }
        return rows;
    }

    /// <summary>
    /// Lists the shortest times first, up to TimesShown. Fractions of a second are cut off, not
    /// rounded: 125.9 s becomes 125, then "2:05".
    /// </summary>
    public static List<(string Label, string Value)> TimeRows(JournalRecords r)
    {
        // The times are copied into a list because sorting needs one, and the records keep their
        // own order.
        var best = new List<KeyValuePair<(int Hunt, int Variant, int Environment, int Level), float>>(r.BestTimes);
        best.Sort(static (a, b) => a.Value.CompareTo(b.Value));
        var rows = new List<(string, string)>();
        for (int i = 0; i < best.Count && i < TimesShown; i++)
        {
            var ((hunt, variant, env, level), seconds) = (best[i].Key, best[i].Value);
            // Levels are stored from zero and shown from one. Any hunt other than safari is named
            // as dinosaurs.
            string name = (hunt == GameState.SafariMode ? "Safari" : "Dinosaurs") + ", " + EnvironmentName(env) + " level " + (level + 1).ToString(C) + VariantName(variant);
            rows.Add((name, ((int)seconds / 60).ToString(C) + ":" + ((int)seconds % 60).ToString("00", C)));
        }
        return rows;
    }

    // Rows beyond the table's lines are left out; an empty table shows its note instead.
    private static void Fill(Text[] labels, Text[]? values, List<(string Label, string Value)> rows, Text? note)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            bool shown = i < rows.Count;
            labels[i].gameObject.SetActive(shown);
            labels[i].text = shown ? rows[i].Label : "";
            // The value column may be missing or shorter than the labels.
            if (values is not null && i < values.Length)
            {
                values[i].gameObject.SetActive(shown);
                values[i].text = shown ? rows[i].Value : "";
            }
        }
        // A table with no row to show gives its place to the note: it shows when its first row does.
        for (int i = 0; i < labels.Length; i++)
        {
            // Only the first label under each parent decides for that parent, so labels sharing a
            // table must stand together in the array. With two tables of six lines and six rows,
            // the label at index 6 has no row and the second table is hidden.
            var table = labels[i].transform.parent;
            if (table is not null && (i == 0 || labels[i - 1].transform.parent != table))
                table.gameObject.SetActive(i < rows.Count);
        }
        note?.gameObject.SetActive(rows.Count == 0);
    }

    private void PlotShots(List<JournalCharts.Dot> dots)
    {
        shotsNote?.gameObject.SetActive(dots.Count == 0);
        // A farthest shot of 420 m gives an axis of 500 m; with no dots it is the shortest axis,
        // so the division below never meets zero.
        float axis = JournalCharts.AxisLength(dots);
        if (axisLabels.Length >= 3)
        {
            axisLabels[0].text = "0 m";
            axisLabels[1].text = (axis / 2f).ToString("0", C) + " m";
            axisLabels[2].text = axis.ToString("0", C) + " m";
        }
        var area = shotPlot?.sizeDelta ?? Vector2.Zero;
        for (int i = 0; i < shotDots.Length; i++)
        {
            var dot = shotDots[i];
            bool shown = i < dots.Count;
            dot.gameObject.SetActive(shown);
            if (!shown)
                continue;
            // A distance that is not finite goes to the right end, as does one past the axis.
            float x = Math.Clamp(float.IsFinite(dots[i].Distance) ? dots[i].Distance / axis : 1f, 0f, 1f);
            // Hits on the upper line, misses on the lower; a small step apart keeps close shots apart.
            float y = (dots[i].Hit ? 0.72f : 0.28f) + ((i % 5) - 2) * 0.035f;
            // Fractions become offsets from the middle: x of 0.25 in an area 400 wide gives -100.
            dot.rectTransform.anchoredPosition = new Vector2((x - 0.5f) * area.X, (y - 0.5f) * area.Y);
            dot.color = dots[i].Hit ? hitColor : missColor;
        }
    }

    private void PlotLevels(List<JournalCharts.LevelPlay> plays)
    {
        levelsNote?.gameObject.SetActive(plays.Count == 0);
        var area = levelPlot?.sizeDelta ?? Vector2.Zero;
        for (int i = 0; i < levelBars.Length; i++)
        {
            bool shown = i < plays.Count;
            levelBars[i].gameObject.SetActive(shown);
            // There may be fewer figures than bars, so each use checks the index.
            if (i < levelFigures.Length)
                levelFigures[i].gameObject.SetActive(shown);
            if (!shown)
                continue;
            float accuracy = plays[i].Accuracy;
            var bar = levelBars[i].rectTransform;
            // The width is kept. A height of at least 2 leaves a level without hits visible as a
            // thin line.
            bar.sizeDelta = new Vector2(bar.sizeDelta.X, MathF.Max(2f, accuracy * area.Y));
            levelBars[i].color = Color.Lerp(missColor, hitColor, accuracy);
            if (i < levelFigures.Length)
                levelFigures[i].text = (accuracy * 100f).ToString("0", C) + "%";
        }
    }

    private static string VariantName(int variant) => variant == 0 ? "" : ", " + SelectionTitle.VariantName(variant).ToLowerInvariant();

    /// <summary>
    /// An unlisted environment still gets a readable name, such as "ground 7".
    /// </summary>
    private static string EnvironmentName(int env) => env switch
    {
        GameState.Forest => "forest",
        GameState.Snow => "snow",
        GameState.Desert => "desert",
        GameState.Rainy => "rainy",
        _ => "ground " + env.ToString(C),
    };
}
