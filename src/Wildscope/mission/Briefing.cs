using System.Globalization;
using System.Text;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The sentence that tells the player what to hunt.</summary>
public static class Briefing
{
    /// <summary>Follows the sentence when marksman mode is on, so the player knows before the first shot.</summary>
    public const string MarksmanNote = ". Marksman mode: the bullet drops and drifts with the wind, and the animals hear every shot that takes no life.";

    /// <summary>"Kill " + count + " " + the names (plural past one); in a timed variant " within " + time + " seconds" follows.</summary>
    /// <remarks>
    /// With the count of each kind and more than one kind, each name takes its own count
    /// ("Kill 8: 7 VELOCIRAPTORS and 1 RED TRICERATOPS"), since one plural over the total
    /// miscounts the lone animal.
    /// </remarks>
    public static string Sentence(int total, IReadOnlyList<string> names, int variant, float time, IReadOnlyList<int>? counts = null)
    {
        var sb = new StringBuilder("Kill ");
        sb.Append(total.ToString(CultureInfo.InvariantCulture));
        if (counts is not null && names.Count > 1 && counts.Count == names.Count)
        {
            sb.Append(": ");
            AppendCountedNames(sb, names, counts);
        }
        else
        {
            if (names.Count > 0)
                sb.Append(' ');
            AppendNames(sb, names, total > 1);
        }
        AppendWithin(sb, variant, time);
        return sb.ToString();
    }

    /// <summary>A marked-trophy level's sentence: one animal to take, whatever the herd holds.</summary>
    public static string Marked(int variant, float time)
    {
        var sb = new StringBuilder("Take the one animal under the red marker");
        AppendWithin(sb, variant, time);
        return sb.Append(": any other kill loses the level").ToString();
    }

    /// <summary>A blood-trail level's sentence: one animal in two shots, whatever the herd holds.</summary>
    public static string Trail(int variant, float time)
    {
        var sb = new StringBuilder("Take one animal in two shots");
        AppendWithin(sb, variant, time);
        return sb.Append(": the first hit only wounds it, so follow its blood trail before it gets away").ToString();
    }

    private static void AppendWithin(StringBuilder sb, int variant, float time)
    {
        if (variant != 0)
            sb.Append(" within ").Append(time.ToString("G7", CultureInfo.InvariantCulture)).Append(time == 1f ? " second" : " seconds");
    }

    /// <summary>The briefing as typed: the sentence, the mission's rule, the ladder's line, then the marksman note when the mode is on.</summary>
    public static string Full(string sentence, string mission, string ladderLine, bool marksman) =>
        WithMission(WithMission(sentence, mission), ladderLine) + (marksman ? MarksmanNote : "");

    /// <summary>A mission's line follows the sentence after a full stop; a plain hunt's sentence stays as it is.</summary>
    public static string WithMission(string sentence, string mission) => mission.Length == 0 ? sentence : sentence + ". " + mission;

    private static void AppendNames(StringBuilder sb, IReadOnlyList<string> names, bool plural)
    {
        int k = names.Count;
        for (int i = 0; i < k; i++)
        {
            sb.Append(plural ? AnimalNames.Plural(names[i]) : AnimalNames.Display(names[i]));
            AppendSeparator(sb, i, k);
        }
    }

    private static void AppendCountedNames(StringBuilder sb, IReadOnlyList<string> names, IReadOnlyList<int> counts)
    {
        int k = names.Count;
        for (int i = 0; i < k; i++)
        {
            sb.Append(counts[i].ToString(CultureInfo.InvariantCulture)).Append(' ');
            sb.Append(counts[i] > 1 ? AnimalNames.Plural(names[i]) : AnimalNames.Display(names[i]));
            AppendSeparator(sb, i, k);
        }
    }

    private static void AppendSeparator(StringBuilder sb, int i, int k)
    {
        if (i == k - 2)
            sb.Append(" and ");
        else if (i < k - 2)
            sb.Append(", ");
    }
}
