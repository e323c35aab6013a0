/*
 * Turns the journal file's bytes into a JournalDocument and back. Read walks the JSON once with a
 * forward-only reader, which the helpers take by ref and leave on the last token of the value they
 * handled, so the caller's next read lands on the following name or element. Entries go straight
 * into the caller's document, while the problem string keeps only the first fault and does not
 * stop the walk. ReadShot and ReadLevel build one entry or refuse it whole, using small value
 * readers that check type and range. Write produces the same property names that Read looks for,
 * so a name has to change in both.
 */
using System.Text.Json;
using Wildscope.Platform.Storage;

namespace Wildscope.State.Journal;

/// <summary>
/// The journal file as JSON: a version, then the shots, the levels won and the trophies. The
/// reader keeps every entry it can read and passes over a damaged one whole, saying what it was.
/// </summary>
public static class JournalFormat
{
    /// <summary>The zones a shot may name; an empty zone is a miss.</summary>
    public static readonly string[] Zones = ["", "Head", "Brain", "Heart", "Lungs", "Body", "Other"];

    /// <summary>
    /// Counted in UTF-16 units, for a shot's animal and zone; a longer name makes its whole shot
    /// invalid.
    /// </summary>
    private const int MaxNameLength = 64;

    /// <summary>Fills <paramref name="into"/> with every readable entry; returns the first problem met, or null.</summary>
    public static string? Read(ReadOnlySpan<byte> json, JournalDocument into)
    {
        // Set only through ??=, so the first fault is the one reported.
        string? problem = null;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return "it is not a journal document";
            bool sawVersion = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? name = JsonText.Of(ref reader);
                reader.Read();
                // The value after an unreadable name is still passed over, by the default case
                // below.
                if (name is null)
                    problem ??= "a name in it is not valid text";
                switch (name)
                {
                    case "version":
                        // A later version is reported but not refused: with the current version at
                        // 1, a file marked 2 gives the message and its readable entries are still
                        // taken. 0 or 1.5 counts as not valid.
                        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v) || v < 1)
                            problem ??= "its version is not valid";
                        else if (v > JournalDocument.CurrentVersion)
                            problem ??= $"it was written by a later version ({v})";
                        sawVersion = true;
                        break;
                    case "shots":
                        ReadList(ref reader, "shot", into.Shots, ReadShot, ref problem);
                        break;
                    case "levels":
                        ReadList(ref reader, "level", into.Levels, ReadLevel, ref problem);
                        break;
                    case "trophies":
                        ReadTrophies(ref reader, into.Trophies, ref problem);
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject)
                return problem ?? "it breaks off before its end";
            // Checked only after the loop, because the version may stand anywhere among the
            // properties.
            if (!sawVersion)
                problem ??= "it has no version";
        }
        catch (JsonException ex)
        {
            // Entries read before the break are already in the document and stay there; an earlier
            // problem takes precedence over this message.
            return problem ?? "it breaks off or is not JSON: " + ex.Message;
        }
        catch (InvalidOperationException)
        {
            return problem ?? "it holds text that is not valid UTF-8";
        }
        return problem;
    }

    /// <summary>
    /// A delegate of its own, since the reader has to go by ref and Func cannot carry a ref
    /// parameter.
    /// </summary>
    private delegate T? EntryReader<T>(ref Utf8JsonReader reader) where T : class;

    /// <summary>
    /// Appends to the list without clearing it or applying the document's caps.
    /// </summary>
    private static void ReadList<T>(ref Utf8JsonReader r, string what, List<T> into, EntryReader<T> read, ref string? problem)
        where T : class
    {
        if (r.TokenType != JsonTokenType.StartArray)
        {
            problem ??= $"its {what}s are not a list";
            r.Skip();
            return;
        }
        int index = 0;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            var entry = r.TokenType == JsonTokenType.StartObject ? read(ref r) : null;
            if (entry is null)
            {
                // The index advances for good and bad elements alike, so the number is the place
                // in the file counted from 1: in a list of good, 5, good, the message names entry
                // 2.
                problem ??= $"{what} {index + 1} is not valid";
                // A refused object already stands on its closing brace and a scalar is a single
                // token, but an array still has to be passed over, or its contents would be taken
                // for entries.
                if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    r.Skip();
            }
            else
                into.Add(entry);
            index++;
        }
    }

    private static void ReadTrophies(ref Utf8JsonReader r, SortedSet<string> into, ref string? problem)
    {
        if (r.TokenType != JsonTokenType.StartArray)
        {
            problem ??= "its trophies are not a list";
            r.Skip();
            return;
        }
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            // Only ids Trophies knows are kept; a repeated one merges silently into the set.
            if (r.TokenType == JsonTokenType.String && JsonText.Of(ref r) is { } id && Trophies.IsKnown(id))
                into.Add(id);
            else
            {
                problem ??= "a trophy is not valid";
                r.Skip();
            }
        }
    }

    // Leaves the reader on the entry's closing brace, whether or not the entry was good.
    private static ShotRecord? ReadShot(ref Utf8JsonReader r)
    {
        // The values -1 and null mark a field as not yet seen, so a missing one fails the check at
        // the end, while 0 remains a valid value.
        int hunt = -1, variant = -1, env = -1, level = -1, rifle = -1;
        float distance = -1f;
        string? animal = null, zone = null;
        bool? kill = null;
        bool clean = true;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string? name = JsonText.Of(ref r);
            r.Read();
            // The &= operator does not short-circuit, so each value is consumed even after an
            // earlier one failed. A null name spoils the entry; an unknown one is merely passed
            // over.
            clean &= name switch
            {
                "hunt" => Count(ref r, out hunt),
                "variant" => Count(ref r, out variant),
                "environment" => Count(ref r, out env),
                "level" => Count(ref r, out level),
                "rifle" => Count(ref r, out rifle),
                "distance" => Length(ref r, out distance),
                "animal" => Name(ref r, out animal),
                "zone" => Name(ref r, out zone) && Array.IndexOf(Zones, zone) >= 0,
                "kill" => Flag(ref r, out kill),
                null => !SkipUnknown(ref r),
                _ => SkipUnknown(ref r),
            };
        }
        if (!clean || hunt < 0 || variant < 0 || env < 0 || level < 0 || rifle < 0 || distance < 0f || animal is null || zone is null || kill is null)
            return null;
        // A miss strikes nothing and kills nothing.
        if (zone.Length == 0 && (animal.Length != 0 || kill == true))
            return null;
        return new ShotRecord(hunt, variant, env, level, rifle, animal, distance, zone, kill.Value);
    }

    private static LevelRecord? ReadLevel(ref Utf8JsonReader r)
    {
        int hunt = -1, variant = -1, env = -1, level = -1, rifle = -1, shots = -1, misses = -1;
        float seconds = -1f;
        bool clean = true;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string? name = JsonText.Of(ref r);
            r.Read();
            clean &= name switch
            {
                "hunt" => Count(ref r, out hunt),
                "variant" => Count(ref r, out variant),
                "environment" => Count(ref r, out env),
                "level" => Count(ref r, out level),
                "rifle" => Count(ref r, out rifle),
                "seconds" => Length(ref r, out seconds),
                "shots" => Count(ref r, out shots),
                "misses" => Count(ref r, out misses),
                null => !SkipUnknown(ref r),
                _ => SkipUnknown(ref r),
            };
        }
        // Misses may equal the shots but not exceed them: 5 of 5 passes, 6 of 5 is refused.
        if (!clean || hunt < 0 || variant < 0 || env < 0 || level < 0 || rifle < 0 || seconds < 0f || shots < 0 || misses < 0 || misses > shots)
            return null;
        return new LevelRecord(hunt, variant, env, level, rifle, seconds, shots, misses);
    }

    /// <summary>
    /// The constant true lets an unknown property count as clean in the switches above.
    /// </summary>
    private static bool SkipUnknown(ref Utf8JsonReader r)
    {
        r.Skip();
        return true;
    }

    private static bool Count(ref Utf8JsonReader r, out int value)
    {
        value = -1;
        // A number such as 3.5 leaves 0 in value, so callers must rely on the returned false, not
        // on the value.
        if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out value) && value >= 0)
            return true;
        r.Skip();
        return false;
    }

    private static bool Length(ref Utf8JsonReader r, out float value)
    {
        value = -1f;
        // The finite check keeps out a number too large for a float, such as 1e50.
        if (r.TokenType == JsonTokenType.Number && r.TryGetSingle(out value) && float.IsFinite(value) && value >= 0f)
            return true;
        r.Skip();
        return false;
    }

    private static bool Name(ref Utf8JsonReader r, out string? value)
    {
        value = r.TokenType == JsonTokenType.String ? JsonText.Of(ref r) : null;
        if (value is null)
            r.Skip();
        // An empty name passes, as a miss needs one for its animal and zone.
        return value is not null && value.Length <= MaxNameLength;
    }

    private static bool Flag(ref Utf8JsonReader r, out bool? value)
    {
        value = r.TokenType is JsonTokenType.True or JsonTokenType.False ? r.GetBoolean() : null;
        if (value is null)
            r.Skip();
        return value is not null;
    }

    public static byte[] Write(JournalDocument doc)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; closing this block flushes it into the stream, so ToArray
        // must come after.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("version", JournalDocument.CurrentVersion);
            w.WriteStartArray("shots");
            foreach (var s in doc.Shots)
            {
                w.WriteStartObject();
                w.WriteNumber("hunt", s.Hunt);
                w.WriteNumber("variant", s.Variant);
                w.WriteNumber("environment", s.Environment);
                w.WriteNumber("level", s.Level);
                w.WriteNumber("rifle", s.Rifle);
                w.WriteString("animal", s.Animal);
                // Rounding can move a distance across a limit: 400.004 is stored as 400, which no
                // longer exceeds the brain shot's 400. The trophy survives because trophies are
                // written as a list of their own.
                w.WriteNumber("distance", MathF.Round(s.Distance, 2));
                w.WriteString("zone", s.Zone);
                w.WriteBoolean("kill", s.Kill);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("levels");
            foreach (var l in doc.Levels)
            {
                w.WriteStartObject();
                w.WriteNumber("hunt", l.Hunt);
                w.WriteNumber("variant", l.Variant);
                w.WriteNumber("environment", l.Environment);
                w.WriteNumber("level", l.Level);
                w.WriteNumber("rifle", l.Rifle);
                w.WriteNumber("seconds", MathF.Round(l.Seconds, 2));
                w.WriteNumber("shots", l.Shots);
                w.WriteNumber("misses", l.Misses);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("trophies");
            foreach (var t in doc.Trophies)
                w.WriteStringValue(t);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
