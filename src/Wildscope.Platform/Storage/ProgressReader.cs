/*
 * Turns the bytes of a saved-progress document into sorted values and a verdict, without throwing
 * on malformed JSON. Read walks the top-level properties and hands the "values" object to
 * ReadValues, which fills the same dictionary and problem text by reference. What was read before
 * a break therefore survives it. The version is judged only after the walk, so property order does
 * not matter.
 */
using System.Text.Json;

namespace Wildscope.Platform.Storage;

/// <summary>
/// Reads a saved-progress document value by value, so one damaged value costs only itself:
/// every whole number under its key is kept and the first fault met is reported.
/// </summary>
public static class ProgressReader
{
    /// <summary>
    /// Values can hold entries even when Problem is set, so a caller that needs a complete document
    /// must test Clean.
    /// </summary>
    public readonly record struct Result(SortedDictionary<string, int> Values, string? Problem, bool Usable)
    {
        /// <summary>Every value read and nothing found wrong.</summary>
        public bool Clean => Usable && Problem is null;
    }

    public static Result Read(ReadOnlySpan<byte> json)
    {
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        string? problem = null;
        int? version = null;
        bool sawValues = false;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return new Result(values, "it is not a saved-progress document", false);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? name = JsonText.Of(ref reader);
                reader.Read();
                if (name is null)
                {
                    problem ??= "a name in it is not valid text";
                    // Skip passes over a whole nested object or array and does nothing on a plain
                    // value, so the loop next meets a property name or the closing brace.
                    reader.Skip();
                }
                else if (name == "version")
                {
                    // A version such as "1" in quotes leaves the variable null and is reported
                    // below as missing.
                    if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v))
                        version = v;
                    else
                        reader.Skip();
                }
                else if (name == "values" && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ReadValues(ref reader, values, ref problem);
                }
                else
                {
                    reader.Skip();
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            problem ??= "it breaks off or is not JSON: " + ex.Message;
        }
        if (version is null)
            return new Result(values, problem ?? "it has no version number", sawValues);
        // Values of another version are dropped, not salvaged.
        if (version != ProgressFile.CurrentVersion)
            return new Result(new SortedDictionary<string, int>(StringComparer.Ordinal), $"file version {version}, this game reads version {ProgressFile.CurrentVersion}", false);
        if (!sawValues)
            return new Result(values, problem ?? "no values in it", false);
        return new Result(values, problem, true);
    }

    /// <summary>
    /// The reader is a struct, so it goes by reference; with a copy, the caller would resume at the
    /// object's start.
    /// </summary>
    private static void ReadValues(ref Utf8JsonReader r, SortedDictionary<string, int> values, ref string? problem)
    {
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string? key = JsonText.Of(ref r);
            r.Read();
            if (key is null)
            {
                problem ??= "a key in it is not valid text";
                r.Skip();
            }
            else if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int value))
            {
                // For a repeated key the last whole number wins.
                values[key] = value;
            }
            else
            {
                problem ??= $"the value of \"{Excerpt.Of(key)}\" is not a whole number";
                r.Skip();
            }
        }
    }
}
