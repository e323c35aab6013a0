/*
 * Holds the ladder table in the docs against the ladders of the two shipped level tables, then
 * checks on the levels themselves that the ladder gets harder. DocsRows parses the Markdown into
 * Row records, which the first test matches with the blocks by position, so the docs must list
 * each hunt's blocks in the table's order. The second test needs no docs: it reads each demand
 * through Effective, which turns a level's settings into one comparable number, and LadderRules
 * says which direction is harder.
 */
using System.Globalization;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

/// <summary>
/// The ladder's table in docs/content.md and the ladders of the shipped level tables say the same,
/// and every block asks more of the player than the level before it, read from the levels themselves.
/// </summary>
public class LadderTableTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(positionCapacity: 1000);

    /// <summary>
    /// From and To are level numbers counted from 1, both included.
    /// </summary>
    private sealed record Row(string Hunt, int From, int To, string Demand, Dictionary<LadderDemand, float> Numbers);

    [Fact]
    public void The_docs_ladder_table_gives_each_block_of_both_level_tables_with_its_numbers()
    {
        var rows = DocsRows();
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            Assert.Empty(table.setAside);
            string hunt = table.mode == GameState.DinoMode ? "dinosaur" : "safari";
            var mine = rows.Where(r => r.Hunt == hunt).ToList();
            var curve = mine[0];
            // The first row of a hunt covers the levels before any block: if the first block
            // starts at level 21, it must read 1 to 20 and carry no numbers.
            Assert.Equal((1, table.ladder[0].from - 1, "the level curve", 0), (curve.From, curve.To, curve.Demand, curve.Numbers.Count));
            Assert.Equal(table.ladder.Count, mine.Count - 1);
            for (int b = 0; b < table.ladder.Count; b++)
            {
                var block = table.ladder[b];
                var row = mine[b + 1];
                // A block stores only its start. It runs to the level before the next block, and
                // the last one to the end of the table.
                int to = b + 1 < table.ladder.Count ? table.ladder[b + 1].from - 1 : table.Count;
                Assert.Equal((block.from, to, block.demand), (row.From, row.To, row.Demand));
                // Sorting by key on both sides makes the order within a docs cell irrelevant; the
                // values must match exactly.
                Assert.Equal(block.values.OrderBy(v => v.Key), row.Numbers.OrderBy(v => v.Key));
            }
        }
    }

    [Fact]
    public void Each_block_asks_more_than_the_level_before_it_in_every_demand_it_names()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            Assert.NotEmpty(table.ladder);
            foreach (var block in table.ladder)
            {
                // Level numbers start at 1 and the table's index at 0, so for a block from level
                // 21 this is level 20 at index 19, and the next line is level 21 at index 20. A
                // block starting at level 1 would have nothing before it.
                var before = table[block.from - 2];
                var first = table[block.from - 1];
                string where = $"{LevelRules.ModeName(table.mode)} level {block.from} ({block.demand})";
                foreach (var demand in block.values.Keys)
                {
                    // A level without a sentinel or cover counts as infinity here, so a block that
                    // brings one in at 40 goes from infinity to 40, which is harder where lower is
                    // harder.
                    float was = Effective(before, block.from - 2, demand), now = Effective(first, block.from - 1, demand);
                    bool harder = LadderRules.Of(demand).HarderUp ? now > was : now < was;
                    Assert.True(harder, $"{where}: {LadderRules.Of(demand).Key} goes from {was} to {now}");
                }
                // What the block adds stays for every level after it.
                foreach (var later in table.levels.Skip(block.from - 1))
                {
                    // Equal is enough here, as later levels only must not ease off. The clock is
                    // left out, so a later level may allow more time than the block's first.
                    foreach (var demand in block.values.Keys.Where(d => d != LadderDemand.Clock))
                        Assert.True(LadderRules.Of(demand).HarderUp ? Effective(later, later.number - 1, demand) >= Effective(first, block.from - 1, demand) : Effective(later, later.number - 1, demand) <= Effective(first, block.from - 1, demand), $"{where}: level {later.number} eases {demand}");
                }
            }
        }
    }

    /// <summary>What a level asks in one demand, as the game plays it: the curve's band, its own time, no sentinel or cover as an endless one.</summary>
    private static float Effective(LevelDefinition level, int index, LadderDemand demand) => demand switch
    {
        LadderDemand.Near => level.demands.BandOr(LevelTargetPositions.DistanceBand(index)).Near,
        LadderDemand.Far => level.demands.BandOr(LevelTargetPositions.DistanceBand(index)).Far,
        LadderDemand.Clock => level.time,
        LadderDemand.Sentinel => level.demands.Sentinel ?? float.PositiveInfinity,
        LadderDemand.Wander => level.demands.Wander,
        LadderDemand.Pace => level.demands.Pace,
        LadderDemand.Shy => level.demands.Shy,
        LadderDemand.Haze => level.demands.Haze,
        LadderDemand.Rain => level.demands.Rain,
        LadderDemand.Cover => level.demands.Cover ?? float.PositiveInfinity,
        _ => level.demands.Dusk,
    };

    /// <summary>The rows of the table under "## The ladder": hunt, levels "a-b", demand, numbers "key value[unit], ...".</summary>
    private static List<Row> DocsRows()
    {
        var lines = File.ReadAllLines(RepositoryFiles.Path("docs/content.md"));
        // The heading must match the whole line exactly; IndexOf gives -1 when it is missing,
        // which the next check reports.
        int start = Array.IndexOf(lines, "## The ladder");
        Assert.True(start >= 0, "docs/content.md has no \"## The ladder\" section");
        var rows = new List<Row>();
        // Skips text up to the header row, drops that and the separator under it, and reads until
        // the first line that does not begin with a bar.
        foreach (var line in lines.Skip(start + 1).SkipWhile(l => !l.StartsWith("| hunt |", StringComparison.Ordinal)).Skip(2).TakeWhile(l => l.StartsWith('|')))
        {
            // The outer bars are trimmed first, so that the hunt lands in cell 0 and not behind an
            // empty cell.
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            // A span such as 21-30 splits into From and To; a block of one level must still be
            // written with both ends.
            var span = cells[1].Split('-');
            var numbers = new Dictionary<LadderDemand, float>();
            // A cell reading none leaves the dictionary empty, which is what the level curve's row
            // is expected to have.
            if (cells[3] != "none")
            {
                foreach (var part in cells[3].Split(", "))
                {
                    var words = part.Split(' ');
                    Assert.True(LadderRules.TryParse(words[0], out var demand), $"docs: unknown demand \"{words[0]}\" in \"{line}\"");
                    var unit = LadderRules.Of(demand).Unit;
                    // The unit x is written against its number, so 1.5x is trimmed to 1.5, while
                    // other units stand as a word of their own.
                    string value = unit == "x" ? words[1].TrimEnd('x') : words[1];
                    // Two words are expected for a demand with unit x or none, three for any
                    // other, and the third must be exactly its unit.
                    Assert.True(unit is "x" or "" ? words.Length == 2 : words.Length == 3 && words[2] == unit, $"docs: \"{part}\" should be given in {(unit == "" ? "no unit" : unit)}");
                    // The invariant culture reads the point as the decimal sign whatever the
                    // machine's settings.
                    numbers[demand] = float.Parse(value, CultureInfo.InvariantCulture);
                }
            }
            rows.Add(new Row(cells[0], int.Parse(span[0], CultureInfo.InvariantCulture), int.Parse(span[1], CultureInfo.InvariantCulture), cells[2], numbers));
        }
        return rows;
    }
}
