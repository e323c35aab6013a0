/*
 * Turns the optional "ladder" array of a level table into blocks whose first levels strictly rise,
 * without throwing for a bad block. Each candidate passes shape, order and name checks, then its
 * values are read and range-checked, and last its distance band is compared with what the accepted
 * blocks before it already set. Rejections go as text lines into a list the caller owns, which the
 * level table later carries. The caller must already have made sure that the root is a JSON
 * object.
 */
using System.Text.Json;
using Wildscope.Content.Environments;

namespace Wildscope.Content.Levels;

/// <summary>
/// Reads a level table's optional "ladder": blocks, each from a level on, that add a demand. A bad
/// block or value is set aside with a line saying so and the rest is kept: a level then plays as
/// the blocks before it ask.
/// </summary>
public static class LadderReader
{
    public static List<LadderBlock> Read(JsonElement root, int levelCount, string source, List<string> setAside)
    {
        var blocks = new List<LadderBlock>();
        if (!root.TryGetProperty("ladder", out var listEl))
            return blocks;
        if (listEl.ValueKind != JsonValueKind.Array)
        {
            setAside.Add($"{source}: \"ladder\" must be an array of blocks; the ladder is set aside.");
            return blocks;
        }
        // Demands of the accepted blocks only, so a rejected block has no influence on how later
        // ones are judged.
        var sofar = LadderDemands.None;
        int k = 0;
        foreach (var el in listEl.EnumerateArray())
        {
            // Counts rejected blocks too, so the number in a message is the block's place in the
            // array.
            k++;
            string at = $"{source}: ladder block {k}";
            if (el.ValueKind != JsonValueKind.Object)
            {
                setAside.Add($"{at} must be an object; it is set aside.");
                continue;
            }
            if (!el.TryGetProperty("from", out var fromEl) || fromEl.ValueKind != JsonValueKind.Number || !fromEl.TryGetInt32(out int from) || from < 1 || from > levelCount)
            {
                setAside.Add($"{at} needs a \"from\" level from 1 to {levelCount}; it is set aside.");
                continue;
            }
            // Compared with the last accepted block, not the last one written: with 5, 3, 8 the 3
            // is dropped and the 8 is kept.
            if (blocks.Count > 0 && from <= blocks[^1].from)
            {
                setAside.Add($"{at} starts at level {from}, not after the block before it (level {blocks[^1].from}); it is set aside.");
                continue;
            }
            if (!el.TryGetProperty("demand", out var nameEl) || nameEl.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameEl.GetString()))
            {
                setAside.Add($"{at} needs a \"demand\" name the player can read; it is set aside.");
                continue;
            }
            var values = ReadValues(el, $"{at} (level {from})", setAside);
            // Levels count from 1 but the distance curve takes an index from 0, hence from - 1.
            // This runs before the emptiness test because it can remove the only values a block
            // has.
            KeepBandInOrder(values, sofar.BandOr(LevelTargetPositions.DistanceBand(from - 1)), $"{at} (level {from})", setAside);
            if (values.Count == 0)
            {
                setAside.Add($"{at} (level {from}) adds no demand; it is set aside.");
                continue;
            }
            var block = new LadderBlock(from, nameEl.GetString()!, values);
            blocks.Add(block);
            sofar = sofar.With(block);
        }
        return blocks;
    }

    private static Dictionary<LadderDemand, float> ReadValues(JsonElement block, string at, List<string> setAside)
    {
        var values = new Dictionary<LadderDemand, float>();
        foreach (var field in block.EnumerateObject())
        {
            if (field.Name is "from" or "demand")
                continue;
            if (!LadderRules.TryParse(field.Name, out var demand))
            {
                setAside.Add($"{at}: unknown demand \"{field.Name}\"; it is set aside.");
                continue;
            }
            var rule = LadderRules.Of(demand);
            // A number too large for a float can parse as infinity, so finiteness is tested as
            // well as the range; both limits are themselves allowed.
            if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetSingle(out float value) || !float.IsFinite(value) || value < rule.Least || value > rule.Most)
            {
                setAside.Add($"{at}: \"{rule.Key}\" {field.Value.GetRawText()} must be a number from {rule.Least:0.##} to {rule.Most:0.##}; it is set aside.");
                continue;
            }
            // A demand written twice in one block keeps its last valid value.
            values[demand] = value;
        }
        return values;
    }

    /// <summary>A band whose near end would pass its far end (with the band the block starts in) keeps the band before it.</summary>
    private static void KeepBandInOrder(Dictionary<LadderDemand, float> values, (float Near, float Far) before, string at, List<string> setAside)
    {
        bool near = values.TryGetValue(LadderDemand.Near, out float n);
        bool far = values.TryGetValue(LadderDemand.Far, out float f);
        if (!near && !far)
            return;
        // An end the block leaves out comes from the band before it: "near" 300 alone, over a band
        // ending at 250, gives 300 to 250 and is refused. Equal ends are refused too.
        n = near ? n : before.Near;
        f = far ? f : before.Far;
        if (n < f)
            return;
        // Both ends go together, since keeping one could pair it with an end it was not written
        // for.
        values.Remove(LadderDemand.Near);
        values.Remove(LadderDemand.Far);
        setAside.Add($"{at}: the band's near end {n:0} m is not short of its far end {f:0} m; the band is set aside.");
    }
}
