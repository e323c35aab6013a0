/*
 * Checks the level tables of the two hunts, both as shipped and as small JSON texts built here.
 * The shipped tables are loaded once and only read: their animals, kill counts, missions,
 * attackers and rising difficulty are compared with the game's rules. The fault tests pass a text
 * from Table to LevelTableLoader.Parse, usually with level 2 or the ladder spoiled. A fault in a
 * level must stop the load with an exception, while a fault in the ladder must only leave a line
 * in setAside and let the levels load.
 */
using Wildscope.Content.Animals;
using Wildscope.Content.Levels;
using Wildscope.Mission;
using Wildscope.State;

namespace Wildscope.Tests.Content;

public class LevelTableTests
{
    /// <summary>
    /// Loaded once for the whole class, so tests must not change it. The capacity is the number of
    /// targets a lookout can see; 1000 keeps that limit from interfering with these checks, whereas
    /// the fault tests pass 8 to trigger it.
    /// </summary>
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(positionCapacity: 1000);

    [Fact]
    public void Shipped_tables_hold_every_level_with_the_animals_of_their_hunt()
    {
        Assert.Equal(GameState.DinoLevelCount, Shipped.dinosaur.Count);
        Assert.Equal(GameState.SafariLevelCount, Shipped.safari.Count);
        Assert.All(Shipped.dinosaur.levels, l => Assert.All(l.typeAndCount, e => Assert.True(LevelRules.IsDinosaur(e.animalType), $"dino level {l.number}: {e.animalType}")));
        Assert.All(Shipped.safari.levels, l => Assert.All(l.typeAndCount, e => Assert.False(LevelRules.IsDinosaur(e.animalType), $"safari level {l.number}: {e.animalType}")));
        // The two checks above keep foreign animals out; these counts catch a hunted kind that no
        // level uses. Adding a kind to HuntedKinds without placing it in a level of its hunt
        // therefore fails here.
        Assert.Equal(HuntedKinds.All.Count(s => !s.Dinosaur), Shipped.safari.levels.SelectMany(l => l.typeAndCount).Select(e => e.animalType).Distinct().Count());
        Assert.Equal(HuntedKinds.All.Count(s => s.Dinosaur), Shipped.dinosaur.levels.SelectMany(l => l.typeAndCount).Select(e => e.animalType).Distinct().Count());
    }

    [Fact]
    public void Kill_table_matches_the_targets_of_every_level()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            var kills = table.KillTable();
            Assert.Equal(table.Count, kills.Length);
            for (int i = 0; i < kills.Length; i++)
            {
                // Index i is level i + 1, and a level's kills are the sum over its entries, so 2
                // of one kind and 3 of another make 5. Attackers are not part of the sum.
                Assert.Equal(table[i].typeAndCount.Sum(e => e.count), kills[i]);
                Assert.True(kills[i] >= 1, $"level {i + 1} has nothing to hunt");
            }
        }
    }

    [Fact]
    public void Later_levels_want_more_smaller_targets_in_less_time()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            // With 30 levels a tenth is 3, so levels 1 to 3 are compared with levels 28 to 30.
            // Averaging over a few levels leaves room for a single level that steps out of line.
            int tenth = table.Count / 10;
            var first = table.levels.Take(tenth).ToList();
            var last = table.levels.Skip(table.Count - tenth).ToList();
            Assert.True(last.Average(l => l.TotalTargets) > first.Average(l => l.TotalTargets) + 2);
            Assert.True(MeanSize(last) < MeanSize(first) * 0.5f);
            // The longest time among the last levels must be below the shortest among the first,
            // so the two groups may not overlap at all.
            Assert.True(last.Max(l => l.time) < first.Min(l => l.time));
            // Starts at 1 because each level is compared with the one before it. Equal times pass;
            // only a rise fails.
            for (int i = 1; i < table.Count; i++)
                Assert.True(table[i].time <= table[i - 1].time, $"level {i + 1} gives more time than level {i}");
        }
    }

    /// <summary>Shoulder height averaged over every target of the levels.</summary>
    private static float MeanSize(List<LevelDefinition> levels)
    {
        // Weighting by count matters: one animal of 4 m and three of 1 m give 7 / 4 = 1.75 m, not
        // the 2.5 m of a plain mean over the entries.
        var entries = levels.SelectMany(l => l.typeAndCount).ToList();
        return entries.Sum(e => AnimalRoster.Get(e.animalType).plan.shoulderHeight * e.count) / entries.Sum(e => e.count);
    }

    /// <summary>
    /// Each row pairs a faulty text with a part of the message it must cause. Level and entry
    /// numbers in the messages count from 1. The row with two counts of 2147483647 guards the sum:
    /// plain int addition would wrap to -2 and slip under the limit of 8, so the total must stay at
    /// the largest int instead. The numbers written as strings, such as "12" for an animal, must be
    /// refused rather than converted.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "{ \"mode\": \"Dinosaur\", \"levels\": [ { \"level\": 1, ", "malformed level table at line 1" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"LION\", \"count\": 1 }] }"), "level 2, entry 1: unknown animal name \"LION\"" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }, { \"animalType\": \"VELOCIRAPTOR\", \"count\": -2 }] }"), "level 2, entry 2: negative count -2" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 0 }] }"), "level 2, entry 1: count 0" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 9 }] }"), "level 2: wants at least 9 targets but a lookout sees only 8" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"ZEBRA\", \"count\": 1 }] }"), "level 2, entry 1: ZEBRA does not belong to the Dinosaur hunt" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"Grass\", \"count\": 1 }] }"), "level 2, entry 1: unknown animal name \"Grass\"" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"12\", \"count\": 1 }] }"), "level 2, entry 1: unknown animal name \"12\"" },
        { Table("{ \"level\": 3, \"typeAndCount\": [{ \"animalType\": \"RIGION_RED\", \"count\": 1 }] }"), "level 2: is numbered 3" },
        { Table("{ \"level\": 2, \"time\": -5, \"typeAndCount\": [{ \"animalType\": \"RIGION_RED\", \"count\": 1 }] }"), "level 2: \"time\" -5 must be a positive number" },
        { Table("{ \"level\": 2, \"typeAndCount\": [] }"), "level 2: needs a non-empty \"typeAndCount\"" },
        { Table(null, levels: 29), "holds 29 levels; the Dinosaur hunt has 30" },
        { "{ \"mode\": \"Jungle\", \"levels\": [] }", "\"mode\": \"Jungle\" is no hunt" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": \"3\" }] }"), "level 2, entry 1: needs a whole-number \"count\"" },
        { Table("{ \"level\": \"2\", \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }] }"), "level 2: needs its \"level\" number" },
        { Table("{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 2147483647 }, { \"animalType\": \"VELOCIRAPTOR\", \"count\": 2147483647 }] }"), "level 2: wants at least 2147483647 targets but a lookout sees only 8" },
        { Table(WithAttackers("[{ \"kind\": \"Lion\", \"count\": 1 }]")), "level 2, attacker 1: unknown attacker \"Lion\"" },
        { Table(WithAttackers("[{ \"kind\": \"GuardDog\", \"count\": 1 }]")), "level 2, attacker 1: GuardDog does not belong to the Dinosaur hunt" },
        { Table(WithAttackers("[{ \"kind\": \"Raptor\", \"count\": 0 }]")), "level 2, attacker 1: count 0 must be from 1 to 4" },
        { Table(WithAttackers("[{ \"kind\": \"FireDinosaur\" }]")), "level 2, attacker 1: needs a whole-number \"count\"" },
        { Table(WithAttackers("{ \"kind\": \"Raptor\" }")), "level 2: \"attackers\" must be an array" },
        { Table(WithMission("\"Safari\"", 2)), "level 2: unknown mission \"Safari\"" },
        { Table(WithMission("\"2\"", 2)), "level 2: unknown mission \"2\"" },
        { Table(WithMission("2", 2)), "level 2: \"mission\" must be a mission name" },
        { Table(WithMission("\"MarkedTrophy\"", 1)), "level 2: mission MarkedTrophy needs at least 2 targets, the level has 1" },
    };

    /// <summary>
    /// The mission is pasted in as raw JSON, so the caller supplies the quotes. That lets the rows
    /// tell the string "2", an unknown name, from the bare number 2, which is the wrong type. The
    /// target count is a parameter because MarkedTrophy is refused with 1 target but not with 2.
    /// </summary>
    private static string WithMission(string mission, int targets) =>
        "{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": " + targets + " }], \"mission\": " + mission + " }";

    [Fact]
    public void Every_mission_kind_stands_on_the_ladder_of_both_hunts_past_their_first_levels()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            // Hunt is left out because it is the plain kind that the first four levels must have.
            // A new MissionKind value is picked up here by itself and fails until both tables use
            // it.
            foreach (var kind in Enum.GetValues<MissionKind>().Where(k => k != MissionKind.Hunt))
                Assert.Contains(table.levels, l => l.mission == kind);
            Assert.All(table.levels.Take(4), l => Assert.Equal(MissionKind.Hunt, l.mission));
        }
    }

    /// <summary>
    /// Takes raw JSON rather than a list, so that a row can also pass a lone object where an array
    /// is due.
    /// </summary>
    private static string WithAttackers(string attackers) =>
        "{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }], \"attackers\": " + attackers + " }";

    [Fact]
    public void Attackers_come_on_top_of_the_targets_only_in_some_levels_and_never_in_the_first_two()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            // Indexes 0 and 1 are levels 1 and 2. Past them a table needs at least one level with
            // attackers and one without, so neither an empty column nor attackers everywhere would
            // pass.
            Assert.Empty(table[0].attackers);
            Assert.Empty(table[1].attackers);
            Assert.Contains(table.levels, l => l.attackers.Count > 0);
            Assert.Contains(table.levels, l => l.attackers.Count == 0);
        }
        Assert.Contains(Shipped.safari.levels, l => l.attackers.Any(a => a.kind == Wildscope.Content.Attackers.AttackerKind.GuardDog));
        Assert.Contains(Shipped.dinosaur.levels, l => l.attackers.Any(a => a.kind == Wildscope.Content.Attackers.AttackerKind.FireDinosaur));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_table_stops_the_load_naming_file_and_entry(string json, string expected)
    {
        // The path only labels the messages here, as the text itself is passed in. The capacity of
        // 8 must match the rows that expect "a lookout sees only 8".
        var e = Assert.Throws<ContentLoadException>(() => LevelTableLoader.Parse(json, "content/Levels/Dinosaur.json", positionCapacity: 8));
        Assert.StartsWith("content/Levels/Dinosaur.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Time_defaults_to_160_seconds_and_a_missing_file_names_its_path()
    {
        // None of the plain rows gives a time, so each level must fall back to the default. Index
        // 29 is the last level, whose resource name carries the number counted from 1.
        var table = LevelTableLoader.Parse(Table(null), "t.json", 8);
        Assert.All(table.levels, l => Assert.Equal(LevelDefinition.DefaultTime, l.time));
        Assert.Equal("Lev (30)", table[29].ResourceName);
        // The folder is only named, not created, so the load fails on the dinosaur table and must
        // report its full path, not just the file name.
        var missing = Path.Combine(Path.GetTempPath(), "wildscope-no-such-folder");
        var e = Assert.Throws<ContentLoadException>(() => LevelLibrary.Load(8, missing));
        Assert.Contains(Path.Combine(missing, LevelLibrary.DinosaurFile), e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A damaged ladder: the good block (from 10, pace 1.5) is kept whatever else is wrong, and the
    /// bad block or value is set aside with a line naming the file and block. Level 20's stroll pace
    /// and band tell what was kept.
    /// </summary>
    public static TheoryData<string, string, float, float> LadderFaults => new()
    {
        { "{ \"from\": 20, \"demand\": \"Fast\", \"pace\": \"fast\", \"wander\": 1.2 }", "ladder block 2 (level 20): \"pace\" \"fast\" must be a number from 0.5 to 3; it is set aside", 1.5f, 0f },
        { "{ \"from\": 20, \"demand\": \"Fast\", \"pace\": 40, \"wander\": 1.2 }", "ladder block 2 (level 20): \"pace\" 40 must be a number from 0.5 to 3", 1.5f, 0f },
        // Attackers a dog could not reach from, or on the player at once.
        { "{ \"from\": 20, \"demand\": \"Cover\", \"cover\": 200, \"pace\": 2 }", "ladder block 2 (level 20): \"cover\" 200 must be a number from 40 to 120; it is set aside", 2f, 0f },
        { "{ \"from\": 20, \"demand\": \"Fast\", \"pace\": 2, \"speed\": 3 }", "ladder block 2 (level 20): unknown demand \"speed\"; it is set aside", 2f, 0f },
        { "{ \"from\": 5, \"demand\": \"Early\", \"pace\": 2 }", "ladder block 2 starts at level 5, not after the block before it (level 10); it is set aside", 1.5f, 0f },
        { "{ \"from\": 31, \"demand\": \"Late\", \"pace\": 2 }", "ladder block 2 needs a \"from\" level from 1 to 30; it is set aside", 1.5f, 0f },
        { "{ \"from\": \"20\", \"demand\": \"Late\", \"pace\": 2 }", "ladder block 2 needs a \"from\" level from 1 to 30", 1.5f, 0f },
        { "{ \"from\": 20, \"pace\": 2 }", "ladder block 2 needs a \"demand\" name the player can read; it is set aside", 1.5f, 0f },
        { "{ \"from\": 20, \"demand\": \"Nothing\" }", "ladder block 2 (level 20) adds no demand; it is set aside", 1.5f, 0f },
        { "[20, 2]", "ladder block 2 must be an object; it is set aside", 1.5f, 0f },
        { "{ \"from\": 20, \"demand\": \"Far\", \"near\": 400, \"far\": 300, \"pace\": 2 }", "ladder block 2 (level 20): the band's near end 400 m is not short of its far end 300 m; the band is set aside", 2f, 0f },
        { "{ \"from\": 20, \"demand\": \"Far\", \"near\": 320, \"far\": 480 }", "", 1.5f, 320f },
        // Level 20's own band ends at 366 m.
        { "{ \"from\": 20, \"demand\": \"Far\", \"near\": 400, \"pace\": 2 }", "ladder block 2 (level 20): the band's near end 400 m is not short of its far end 366 m; the band is set aside", 2f, 0f },
    };

    /// <summary>
    /// The second block takes effect from level 20, so level 20 shows what survived of it. Where
    /// the whole block is dropped, the first block's pace of 1.5 still holds there; where only one
    /// value or the band is dropped, the block's other values apply, such as its pace of 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(LadderFaults))]
    public void A_damaged_ladder_keeps_every_good_block_and_value_and_sets_the_rest_aside(string secondBlock, string expected, float pace, float near)
    {
        var ladder = "[{ \"from\": 10, \"demand\": \"Roaming\", \"pace\": 1.5 }, " + secondBlock + "]";
        var table = LevelTableLoader.Parse(Table(null, ladder: ladder), "content/Levels/Dinosaur.json", positionCapacity: 8);
        // An empty expected text marks a sound block that must leave no line. Otherwise there must
        // be exactly one line, so one fault may not be reported twice.
        if (expected == "")
            Assert.Empty(table.setAside);
        else
            Assert.StartsWith("content/Levels/Dinosaur.json: " + expected, Assert.Single(table.setAside), StringComparison.Ordinal);
        // Index 8 is level 9, just before the first block, and keeps the neutral pace of 1. Index
        // 9 is level 10, where the block begins.
        Assert.Equal(1f, table[8].demands.Pace);
        Assert.Equal(1.5f, table[9].demands.Pace);
        Assert.Equal(pace, table[19].demands.Pace);
        // The rows with a wander value pair it with a bad pace. Seeing 1.2 here proves that the
        // bad value was dropped alone; without a wander the neutral value is 1.
        Assert.Equal(secondBlock.Contains("wander", StringComparison.Ordinal) ? 1.2f : 1f, table[19].demands.Wander);
        // A near of 0 stands for "no band from the ladder", so BandOr must then hand back the
        // level's own band. Only the row with 320 to 480 m expects the ladder's near end.
        Assert.Equal(near == 0f ? LevelTargetPositionsBand(19).Near : near, table[19].demands.BandOr(LevelTargetPositionsBand(19)).Near);
    }

    /// <summary>
    /// Unlike a bad block, a ladder of the wrong shape has nothing to keep. Its one line is
    /// compared in full, and the levels must share the LadderDemands.None instance rather than hold
    /// equal copies.
    /// </summary>
    [Theory]
    [InlineData("{ \"from\": 1 }")]
    [InlineData("\"fast\"")]
    public void A_ladder_that_is_no_list_is_set_aside_whole_and_the_levels_still_load(string ladder)
    {
        var table = LevelTableLoader.Parse(Table(null, ladder: ladder), "t.json", positionCapacity: 8);
        Assert.Equal(["t.json: \"ladder\" must be an array of blocks; the ladder is set aside."], table.setAside);
        Assert.All(table.levels, l => Assert.Same(LadderDemands.None, l.demands));
        Assert.Equal(30, table.Count);
    }

    /// <summary>
    /// The shorter of the level's time and the clock wins, from the block's first level on. Level 1
    /// comes before the block and keeps 160, level 2 keeps its own 80 because 100 would lengthen
    /// it, and level 3 drops from 160 to 100.
    /// </summary>
    [Fact]
    public void The_ladders_clock_only_shortens_a_levels_own_time()
    {
        var ladder = "[{ \"from\": 2, \"demand\": \"Tight\", \"clock\": 100 }]";
        var table = LevelTableLoader.Parse(Table("{ \"level\": 2, \"time\": 80, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }] }", ladder: ladder), "t.json", 8);
        Assert.Equal([160f, 80f, 100f], table.levels.Take(3).Select(l => l.time));
    }

    /// <summary>
    /// Takes an index from 0, so 19 asks for level 20.
    /// </summary>
    private static (float Near, float Far) LevelTargetPositionsBand(int index) => Wildscope.Content.Environments.LevelTargetPositions.DistanceBand(index);

    /// <summary>A dinosaur table of one-raptor levels whose second level is replaced, with a ladder if given.</summary>
    private static string Table(string? secondLevel, int levels = 30, string? ladder = null)
    {
        var rows = new List<string>();
        // Only row 2 can be replaced, which is why the expected messages speak of level 2. Passing
        // null keeps the plain row, and passing 29 levels gives a table that is sound but for its
        // length.
        for (int n = 1; n <= levels; n++)
            rows.Add(n == 2 && secondLevel is not null ? secondLevel : $"{{ \"level\": {n}, \"typeAndCount\": [{{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }}] }}");
        return "{ \"mode\": \"Dinosaur\", " + (ladder is null ? "" : "\"ladder\": " + ladder + ", ") + "\"levels\": [\n" + string.Join(",\n", rows) + "\n] }";
    }
}
