/*
 * Parses the words after the command into a name-to-text table, which the typed getters read on
 * demand. Parse checks only the shape of the line, so an unknown option passes unnoticed and a bad
 * number throws when it is asked for.
 */
using System.Globalization;

namespace Wildscope.Stress;

/// <summary>The tools' options: <c>--name value</c> pairs and bare switches.</summary>
public sealed class ToolArguments
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public static ToolArguments Parse(ReadOnlySpan<string> args)
    {
        var parsed = new ToolArguments();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
                throw new FormatException($"'{name}' is not an option.");
            // A word after a name is its value unless it starts with two dashes. In "--seeds 1,2
            // --trace", seeds gets "1,2" and trace stands alone; "-5" would count as a value.
            bool hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            // The increment steps over the value just used. A repeated option overwrites the
            // earlier one.
            parsed.values[name[2..]] = hasValue ? args[++i] : "";
        }
        return parsed;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Text(string name) => values.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// The fallback applies only when the option is absent. Given without a number, or with a
    /// negative one, it throws.
    /// </summary>
    public int Int(string name, int fallback)
    {
        if (!values.TryGetValue(name, out var v))
            return fallback;
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
            throw new FormatException($"--{name} takes a whole number of 0 or more, not '{v}'.");
        return n;
    }

    public int[] Ints(string name, int[] fallback)
    {
        if (!values.TryGetValue(name, out var v))
            return fallback;
        // Empty pieces are dropped, so "1,,3" gives 1 and 3. Unlike Int, negative numbers are
        // accepted.
        var parts = v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var list = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out list[i]))
                throw new FormatException($"--{name} takes whole numbers separated by commas, not '{v}'.");
        }
        return list;
    }
}
