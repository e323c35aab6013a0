using Wildscope.Content.Animals;
using Wildscope.Content.Levels;
using Wildscope.Mission;
using Wildscope.State;

namespace Wildscope.Tests.Content;

public class LevelTableTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(positionCapacity: 1000);

    [Fact]
    public void Shipped_tables_hold_every_level_with_the_animals_of_their_hunt()
    {
        Assert.Equal(GameState.DinoLevelCount, Shipped.dinosaur.Count);
        Assert.Equal(GameState.SafariLevelCount, Shipped.safari.Count);
        Assert.All(Shipped.dinosaur.levels, l => Assert.All(l.typeAndCount, e => Assert.True(LevelRules.IsDinosaur(e.animalType), $"dino level {l.number}: {e.animalType}")));
        Assert.All(Shipped.safari.levels, l => Assert.All(l.typeAndCount, e => Assert.False(LevelRules.IsDinosaur(e.animalType), $"safari level {l.number}: {e.animalType}")));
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
            int tenth = table.Count / 10;
            var first = table.levels.Take(tenth).ToList();
            var last = table.levels.Skip(table.Count - tenth).ToList();
            Assert.True(last.Average(l => l.TotalTargets) > first.Average(l => l.TotalTargets) + 2);
            Assert.True(MeanSize(last) < MeanSize(first) * 0.5f);
            Assert.True(last.Max(l => l.time) < first.Min(l => l.time));
            for (int i = 1; i < table.Count; i++)
                Assert.True(table[i].time <= table[i - 1].time, $"level {i + 1} gives more time than level {i}");
        }
    }

    /// <summary>Shoulder height averaged over every target of the levels.</summary>
    private static float MeanSize(List<LevelDefinition> levels)
    {
        var entries = levels.SelectMany(l => l.typeAndCount).ToList();
        return entries.Sum(e => AnimalRoster.Get(e.animalType).plan.shoulderHeight * e.count) / entries.Sum(e => e.count);
    }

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

    private static string WithMission(string mission, int targets) =>
        "{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": " + targets + " }], \"mission\": " + mission + " }";

    [Fact]
    public void Every_mission_kind_stands_on_the_ladder_of_both_hunts_past_their_first_levels()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
            foreach (var kind in Enum.GetValues<MissionKind>().Where(k => k != MissionKind.Hunt))
                Assert.Contains(table.levels, l => l.mission == kind);
            Assert.All(table.levels.Take(4), l => Assert.Equal(MissionKind.Hunt, l.mission));
        }
    }

    private static string WithAttackers(string attackers) =>
        "{ \"level\": 2, \"typeAndCount\": [{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }], \"attackers\": " + attackers + " }";

    [Fact]
    public void Attackers_come_on_top_of_the_targets_only_in_some_levels_and_never_in_the_first_two()
    {
        foreach (var table in new[] { Shipped.dinosaur, Shipped.safari })
        {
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
        var e = Assert.Throws<ContentLoadException>(() => LevelTableLoader.Parse(json, "content/Levels/Dinosaur.json", positionCapacity: 8));
        Assert.StartsWith("content/Levels/Dinosaur.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Time_defaults_to_160_seconds_and_a_missing_file_names_its_path()
    {
        var table = LevelTableLoader.Parse(Table(null), "t.json", 8);
        Assert.All(table.levels, l => Assert.Equal(LevelDefinition.DefaultTime, l.time));
        Assert.Equal("Lev (30)", table[29].ResourceName);
        var missing = Path.Combine(Path.GetTempPath(), "wildscope-no-such-folder");
        var e = Assert.Throws<ContentLoadException>(() => LevelLibrary.Load(8, missing));
        Assert.Contains(Path.Combine(missing, LevelLibrary.DinosaurFile), e.Message, StringComparison.Ordinal);
    }

    /// <summary>A dinosaur table of one-raptor levels whose second level is replaced.</summary>
    private static string Table(string? secondLevel, int levels = 30)
    {
        var rows = new List<string>();
        for (int n = 1; n <= levels; n++)
            rows.Add(n == 2 && secondLevel is not null ? secondLevel : $"{{ \"level\": {n}, \"typeAndCount\": [{{ \"animalType\": \"VELOCIRAPTOR\", \"count\": 1 }}] }}");
        return "{ \"mode\": \"Dinosaur\", \"levels\": [\n" + string.Join(",\n", rows) + "\n] }";
    }
}
