using System.Globalization;
using System.Text;

namespace Wildscope.Mission;

/// <summary>The sentence that tells the player what to hunt.</summary>
public static class Briefing
{
    /// <summary>"Kill  " + count + " " + the names; in a timed variant "  With In " + time + " Seconds" follows.</summary>
    public static string Sentence(int total, IReadOnlyList<string> names, int variant, float time)
    {
        var sb = new StringBuilder("Kill  ");
        sb.Append(total.ToString(CultureInfo.InvariantCulture)).Append(' ');
        AppendNames(sb, names);
        if (variant != 0)
            sb.Append("  With In ").Append(time.ToString("G7", CultureInfo.InvariantCulture)).Append(" Seconds");
        return sb.ToString();
    }

    private static void AppendNames(StringBuilder sb, IReadOnlyList<string> names)
    {
        int k = names.Count;
        for (int i = 0; i < k; i++)
        {
            sb.Append(names[i].Replace('_', ' '));
            if (k == 1)
                sb.Append(' ');
            else if (i == k - 2)
                sb.Append(" and ");
            else if (i < k - 2)
                sb.Append(", ");
        }
    }
}
