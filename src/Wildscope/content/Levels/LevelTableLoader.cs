/*
 * Turns the JSON bytes of a level file into an immutable-looking table of levels, or throws a
 * ContentLoadException at the first fault in them. Control runs from the file or text through the
 * JSON parser to the root, then level by level into entries, attackers and mission, each reader
 * returning a checked value. The ladder is read before the levels, because each level is built
 * with the demands in force at its number. No state is kept between calls, so the result depends
 * only on the bytes, the source name and the capacity.
 */
using System.Text.Json;
using Wildscope.Content.Attackers;
using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Content.Levels;

/// <summary>
/// Reads and checks a mode's level file. Any fault in a level stops the load with a message naming
/// the file and the entry, so a broken table is found at start and never in the middle of a hunt;
/// a fault in the ladder's blocks only sets that block or value aside (<see cref="LadderReader"/>).
/// </summary>
public static class LevelTableLoader
{
    /// <summary>
    /// The path doubles as the source name, so every message from the parsing below starts with it.
    /// </summary>
    public static LevelTable LoadFile(string path, int positionCapacity)
    {
        if (!SmallFile.TryRead(path, out var bytes, out var problem))
            throw new ContentLoadException($"{path}: cannot read the level table ({problem}).");
        return Parse(bytes, path, positionCapacity);
    }

    /// <param name="positionCapacity">Positions every level-starting lookout sees; no level may need more.</param>
    public static LevelTable Parse(string json, string source, int positionCapacity) =>
        Parse(System.Text.Encoding.UTF8.GetBytes(json), source, positionCapacity);

    /// <summary>
    /// All the other entry points end here. Comments and trailing commas are accepted, so the
    /// tables can be annotated by hand.
    /// </summary>
    public static LevelTable Parse(ReadOnlyMemory<byte> json, string source, int positionCapacity)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser counts lines from 0, so one is added to match what a text editor shows.
            throw new ContentLoadException($"{source}: malformed level table at line {e.LineNumber + 1}: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // Invalid UTF-8 is reported this way rather than as malformed JSON.
            throw new ContentLoadException($"{source}: the level table is not UTF-8 text: {e.Message}", e);
        }
        // Elements are only readable while the document is open, so everything the table keeps
        // must be copied out as strings, numbers or own objects before this block ends.
        using (doc)
        {
            // Parsing does not decode the strings; bad text surfaces only when a string is
            // fetched, as an InvalidOperationException. Catching it around the whole read gives
            // callers the one exception type they handle.
            try
            {
                return Read(doc.RootElement, source, positionCapacity);
            }
            catch (InvalidOperationException e)
            {
                throw new ContentLoadException($"{source}: the level table holds text that is not valid UTF-8: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// The mode comes first because animals and attackers are checked against it. A wrong number of
    /// levels is reported last, after any fault inside a level.
    /// </summary>
    private static LevelTable Read(JsonElement root, string source, int capacity)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Fail(source, "the top level", "must be an object with \"mode\" and \"levels\"");
        var mode = ReadMode(root, source);
        if (!root.TryGetProperty("levels", out var levelsEl) || levelsEl.ValueKind != JsonValueKind.Array)
            throw Fail(source, "the top level", "needs a \"levels\" array");

        // Filled by the ladder reader and handed on with the table; these lines never stop the
        // load.
        var setAside = new List<string>();
        var ladder = LadderReader.Read(root, levelsEl.GetArrayLength(), source, setAside);
        var levels = new List<LevelDefinition>(levelsEl.GetArrayLength());
        int expectedNumber = 1;
        var demands = LadderDemands.None;
        // Index of the first block not yet applied. It only moves forward, which works because the
        // ladder reader returns blocks in rising order of their first level.
        int nextBlock = 0;
        foreach (var levelEl in levelsEl.EnumerateArray())
        {
            // Blocks add up and stay in force. With blocks from 5 and 9, levels 1 to 4 have no
            // demands, 5 to 8 have the first block's, and 9 onward have both, the later value
            // winning where they share a demand.
            while (nextBlock < ladder.Count && ladder[nextBlock].from <= expectedNumber)
                demands = demands.With(ladder[nextBlock++]);
            var level = ReadLevel(levelEl, mode, expectedNumber, source, capacity, demands);
            levels.Add(level);
            expectedNumber++;
        }
        // The game fixes how many levels each mode has, so a table that is shorter or longer is
        // refused.
        int wanted = GameState.LevelCount(mode);
        if (levels.Count != wanted)
            throw Fail(source, "\"levels\"", $"holds {levels.Count} levels; the {LevelRules.ModeName(mode)} hunt has {wanted}");
        return new LevelTable(mode, source, levels, ladder, setAside);
    }

    /// <summary>
    /// The name must match exactly, including case; the number it maps to is what the rest of the
    /// loader uses.
    /// </summary>
    private static int ReadMode(JsonElement root, string source)
    {
        if (!root.TryGetProperty("mode", out var modeEl) || modeEl.ValueKind != JsonValueKind.String)
            throw Fail(source, "\"mode\"", "is missing; use \"Dinosaur\" or \"Safari\"");
        var text = modeEl.GetString();
        if (!LevelRules.TryParseMode(text, out int mode))
            throw Fail(source, "\"mode\"", $"\"{text}\" is no hunt; use \"Dinosaur\" or \"Safari\"");
        return mode;
    }

    /// <summary>
    /// Checks run in a fixed order: number, time, animals, attackers, mission. The mission comes
    /// after the animals because its minimum is tested against their total.
    /// </summary>
    private static LevelDefinition ReadLevel(JsonElement el, int mode, int expectedNumber, string source, int capacity, LadderDemands demands)
    {
        string where = $"level {expectedNumber}";
        if (el.ValueKind != JsonValueKind.Object)
            throw Fail(source, where, "must be an object");
        if (!el.TryGetProperty("level", out var numEl) || numEl.ValueKind != JsonValueKind.Number || !numEl.TryGetInt32(out int number))
            throw Fail(source, where, "needs its \"level\" number");
        // A level's number must equal its place in the array, so gaps, repeats and swaps all fail:
        // a second level numbered 3 stops the load. The index used elsewhere can then rely on
        // level k sitting at k - 1.
        if (number != expectedNumber)
            throw Fail(source, where, $"is numbered {number}; levels are numbered 1, 2, 3... in order");

        // Stands when "time" is absent; a value that is present but unusable is a fault and does
        // not fall back to it. The ladder's clock is applied later, in the level's constructor.
        float time = LevelDefinition.DefaultTime;
        if (el.TryGetProperty("time", out var timeEl))
        {
            if (timeEl.ValueKind != JsonValueKind.Number || !timeEl.TryGetSingle(out time) || !float.IsFinite(time) || time <= 0f)
                throw Fail(source, where, $"\"time\" {timeEl.GetRawText()} must be a positive number of seconds");
        }

        if (!el.TryGetProperty("typeAndCount", out var entriesEl) || entriesEl.ValueKind != JsonValueKind.Array || entriesEl.GetArrayLength() == 0)
            throw Fail(source, where, "needs a non-empty \"typeAndCount\" array");

        var entries = new List<TypeAndCount>(entriesEl.GetArrayLength());
        int k = 1;
        // Summed wide and checked at each entry, so no sum of counts can wrap round.
        long total = 0;
        // Entries keep the order of the file, which is the spawning order. The loop stops at the
        // first entry that passes the capacity, so the message says "at least": with capacity 12
        // and counts 10, 5 and 4, it reports 15.
        foreach (var entryEl in entriesEl.EnumerateArray())
        {
            var entry = ReadEntry(entryEl, mode, source, $"{where}, entry {k}");
            entries.Add(entry);
            total += entry.count;
            if (total > capacity)
                throw Fail(source, where, $"wants at least {total} targets but a lookout sees only {capacity} candidate positions");
            k++;
        }
        return new LevelDefinition(mode, number, entries, time, ReadAttackers(el, mode, source, where), ReadMission(el, total, source, where), demands);
    }

    /// <summary>
    /// An absent "mission" means a plain hunt, while an unknown name is a fault. The total across
    /// all entries is compared with the least the mission needs, so several small entries can meet
    /// it together.
    /// </summary>
    private static MissionKind ReadMission(JsonElement level, long targets, string source, string where)
    {
        if (!level.TryGetProperty("mission", out var el))
            return MissionKind.Hunt;
        if (el.ValueKind != JsonValueKind.String)
            throw Fail(source, where, "\"mission\" must be a mission name");
        var name = el.GetString() ?? "";
        if (!MissionRules.TryParse(name, out var kind))
            throw Fail(source, where, $"unknown mission \"{name}\"");
        int least = MissionRules.LeastTargets(kind);
        if (targets < least)
            throw Fail(source, where, $"mission {name} needs at least {least} targets, the level has {targets}");
        return kind;
    }

    /// <summary>
    /// Returns an empty list when the level names no attackers. They are not part of the target
    /// total, so they count neither toward the capacity nor toward a mission's minimum.
    /// </summary>
    private static List<AttackerCount> ReadAttackers(JsonElement level, int mode, string source, string where)
    {
        var attackers = new List<AttackerCount>();
        if (!level.TryGetProperty("attackers", out var listEl))
            return attackers;
        if (listEl.ValueKind != JsonValueKind.Array)
            throw Fail(source, where, "\"attackers\" must be an array");
        int k = 1;
        foreach (var el in listEl.EnumerateArray())
        {
            string at = $"{where}, attacker {k}";
            if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("kind", out var kindEl) || kindEl.ValueKind != JsonValueKind.String)
                throw Fail(source, at, "needs a \"kind\" name");
            var name = kindEl.GetString() ?? "";
            if (!AttackerRules.TryParse(name, out var kind))
                throw Fail(source, at, $"unknown attacker \"{name}\"");
            // Needs the parsed kind, so it follows the name check; a known attacker from the other
            // hunt gets its own message.
            if (!AttackerRules.BelongsTo(kind, mode))
                throw Fail(source, at, $"{name} does not belong to the {LevelRules.ModeName(mode)} hunt");
            if (!el.TryGetProperty("count", out var countEl) || countEl.ValueKind != JsonValueKind.Number || !countEl.TryGetInt32(out int count))
                throw Fail(source, at, "needs a whole-number \"count\"");
            if (count < 1 || count > AttackerRules.MaxPerKind)
                throw Fail(source, at, $"count {count} must be from 1 to {AttackerRules.MaxPerKind}");
            attackers.Add(new AttackerCount(kind, count));
            k++;
        }
        return attackers;
    }

    /// <summary>
    /// Gives back a count of at least 1 and an animal of this mode, which the caller's running
    /// total relies on: it can only grow.
    /// </summary>
    private static TypeAndCount ReadEntry(JsonElement el, int mode, string source, string where)
    {
        if (el.ValueKind != JsonValueKind.Object)
            throw Fail(source, where, "must be an object with \"animalType\" and \"count\"");
        if (!el.TryGetProperty("animalType", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw Fail(source, where, "needs an \"animalType\" name");
        var name = typeEl.GetString() ?? "";
        if (!LevelRules.TryParseTarget(name, out var type))
            throw Fail(source, where, $"unknown animal name \"{name}\"");
        if (!LevelRules.BelongsTo(type, mode))
            throw Fail(source, where, $"{name} does not belong to the {LevelRules.ModeName(mode)} hunt");
        // Fractions such as 2.5 and numbers beyond the int range fail here, before the sign is
        // looked at.
        if (!el.TryGetProperty("count", out var countEl) || countEl.ValueKind != JsonValueKind.Number || !countEl.TryGetInt32(out int count))
            throw Fail(source, where, "needs a whole-number \"count\"");
        if (count < 0)
            throw Fail(source, where, $"negative count {count}");
        // A zero count would still spawn one target while the kill table waits for none.
        if (count == 0)
            throw Fail(source, where, "count 0; leave the entry out instead");
        return new TypeAndCount(type, count);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw" and the compiler
    /// knows the path ends there, leaving the values parsed in the condition assigned afterwards.
    /// The closing full stop is added here, so messages are passed without one.
    /// </summary>
    private static ContentLoadException Fail(string source, string where, string what) =>
        new($"{source}: {where}: {what}.");
}
