using System.Globalization;

namespace Wildscope.Promo;

/// <summary>
/// The ad configuration's ordered lists: list 1 holds the five frame-rate thresholds of the
/// performance tiers, list 0 the ad-format code of each tier.
/// </summary>
public sealed class AdOrderTable
{
    public const int FormatList = 0;
    public const int ThresholdList = 1;
    public const string DefaultThresholds = "6,15,18,26,30";
    public const string DefaultFormats = "all,all,fs,no,no";

    /// <summary>What a missing or unreadable threshold counts as.</summary>
    public const int FallbackThreshold = 18;

    /// <summary>What a missing format code counts as: every ad off.</summary>
    public const string MissingCode = "null";

    private readonly List<(int List, string Name, int Position)> entries = new();

    public bool IsEmpty => entries.Count == 0;

    /// <summary>Replaces a list by the pieces of a comma-separated text, numbered from 0.</summary>
    public void Fill(int list, string text)
    {
        entries.RemoveAll(e => e.List == list);
        var pieces = text.Split(',');
        for (int i = 0; i < pieces.Length; i++)
            entries.Add((list, pieces[i], i));
    }

    /// <summary>Both lists as the configuration gives them when it names neither.</summary>
    public void FillDefaults()
    {
        Fill(ThresholdList, DefaultThresholds);
        Fill(FormatList, DefaultFormats);
    }

    public int Threshold(int position) =>
        Find(ThresholdList, position) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : FallbackThreshold;

    public string Code(int position) => Find(FormatList, position) ?? MissingCode;

    public void Clear() => entries.Clear();

    private string? Find(int list, int position)
    {
        foreach (var e in entries)
        {
            if (e.List == list && e.Position == position)
                return e.Name;
        }
        return null;
    }
}
