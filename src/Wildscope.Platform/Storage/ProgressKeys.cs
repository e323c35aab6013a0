/*
 * Gives the progress stores one key rule and one snapshot order: a null key throws, and sorting is
 * ordinal, on a copy, whatever the culture.
 */
namespace Wildscope.Platform.Storage;

internal static class ProgressKeys
{
    public static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key), "A saved key needs a name.");

    public static IReadOnlyList<KeyValuePair<string, int>> Sorted(Dictionary<string, int> values)
    {
        var list = new List<KeyValuePair<string, int>>(values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
