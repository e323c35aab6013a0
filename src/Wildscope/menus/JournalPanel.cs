/*
 * Fills the journal screen's text fields each time the panel is enabled. Sync takes one snapshot
 * of the journal and derives JournalRecords from it, so all the fields describe the same moment.
 * The static formatters turn these into text without touching the panel: trophies come from the
 * snapshot, everything else from the records. Numbers are written in the invariant culture,
 * whatever the player's system uses.
 */
using System.Globalization;
using System.Text;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.State.Journal;

namespace Wildscope.Menus;

/// <summary>The hunter's journal screen: the records and the trophies, read afresh each time it opens.</summary>
public sealed class JournalPanel : GameBehaviour
{
    public Text? records, animals, trophies, times;

    /// <summary>The best times listed, quickest levels first.</summary>
    public const int TimesShown = 8;

    protected override void OnEnable() => Sync();

    public void Sync()
    {
        var journal = HuntersJournal.Of(Engine);
        var doc = journal.Snapshot();
        var r = JournalRecords.Of(doc);
        records?.text = RecordsText(r);
        animals?.text = AnimalsText(r);
        trophies?.text = TrophiesText(doc);
        times?.text = TimesText(r);
    }

    public void Close()
    {
        MenuSounds.Click();
        gameObject.SetActive(false);
    }

    public static string RecordsText(JournalRecords r)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append("Shots fired  ").Append(r.Shots.ToString(c)).Append('\n');
        b.Append("Hits  ").Append(r.Hits.ToString(c)).Append("   Kills  ").Append(r.Kills.ToString(c)).Append('\n');
        // Without kills there is no distance or share to report, so this line and the next show a
        // dash.
        b.Append("Longest kill  ").Append(r.Kills == 0 ? "-" : r.LongestKill.ToString("0", c) + " m").Append('\n');
        // The ratio is a fraction of kills: 0.25 prints as "25% of kills".
        b.Append("Head shots  ").Append(r.Kills == 0 ? "-" : (r.HeadShotRatio * 100f).ToString("0", c) + "% of kills");
        return b.ToString();
    }

    public static string AnimalsText(JournalRecords r)
    {
        if (r.KillsPerAnimal.Count == 0)
            return "No kills yet.";
        var b = new StringBuilder();
        foreach (var (animal, kills) in r.KillsPerAnimal)
        {
            // The break goes before each entry but the first, so the text has no trailing empty
            // line.
            if (b.Length > 0)
                b.Append('\n');
            b.Append(Trophies.AnimalName(animal)).Append("  ").Append(kills.ToString(CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    public static string TrophiesText(JournalDocument doc)
    {
        var b = new StringBuilder();
        // Goes through the full trophy list, not just the earned ones, so open goals stay visible
        // in a fixed order.
        foreach (var id in Trophies.All)
        {
            if (b.Length > 0)
                b.Append('\n');
            bool earned = doc.Trophies.Contains(id);
            b.Append(earned ? "<color=#E8B04A>" : "<color=#6E7A78>").Append(earned ? "[X] " : "[ ] ").Append(Trophies.Title(id)).Append("</color>");
        }
        return b.ToString();
    }

    public static string TimesText(JournalRecords r)
    {
        if (r.BestTimes.Count == 0)
            return "No level won yet.";
        // Sorting needs a list, and a copy leaves the records' own collection as it was.
        var best = new List<KeyValuePair<(int Hunt, int Variant, int Environment, int Level), float>>(r.BestTimes);
        // Ascending by seconds. This sort is not stable, so equal times may appear in either
        // order.
        best.Sort(static (a, b) => a.Value.CompareTo(b.Value));
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        for (int i = 0; i < best.Count && i < TimesShown; i++)
        {
            var ((hunt, variant, env, level), seconds) = (best[i].Key, best[i].Value);
            if (text.Length > 0)
                text.Append('\n');
            // Levels are counted from 0, so level 0 prints as "level 1". Seconds are cut to a
            // whole number before the split: 125.7 becomes 125, shown as 2:05.
            text.Append(hunt == GameState.SafariMode ? "Safari" : "Dinosaurs").Append(' ')
                .Append(EnvironmentName(env)).Append(" level ").Append((level + 1).ToString(c))
                .Append(VariantName(variant))
                .Append("  ").Append(((int)seconds / 60).ToString(c)).Append(':').Append(((int)seconds % 60).ToString("00", c));
        }
        return text.ToString();
    }

    /// <summary>
    /// The standard variant adds nothing to the line, 4 and 5 share one label, and an unlisted
    /// number is printed as it is.
    /// </summary>
    private static string VariantName(int variant) => variant switch
    {
        0 => "",
        3 => " timed",
        4 or 5 => " one magazine",
        6 => " quick draw",
        _ => " variant " + variant.ToString(CultureInfo.InvariantCulture),
    };

    private static string EnvironmentName(int env) => env switch
    {
        GameState.Forest => "forest",
        GameState.Snow => "snow",
        GameState.Desert => "desert",
        GameState.Rainy => "rainy",
        _ => "ground " + env.ToString(CultureInfo.InvariantCulture),
    };
}
