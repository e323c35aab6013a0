/*
 * Pins the exact text that Briefing.Sentence returns, one theory row per case, with the doubled
 * and trailing spaces counting as part of the result.
 */
using Wildscope.Mission;

namespace Wildscope.Tests.Mission;

public class BriefingTests
{
    /// <summary>
    /// The names [] and total 0 still give "Kill  0 ". Variants 3, 4 and 6 add the time clause
    /// while 0 leaves it out, whatever the time.
    /// </summary>
    public static TheoryData<int, string[], int, float, string> Sentences => new()
    {
        { 4, ["STAG"], 0, 160f, "Kill  4 STAG " },
        { 5, ["BEAR", "WOLF"], 0, 160f, "Kill  5 BEAR and WOLF" },
        { 5, ["BEAR", "WOLF"], 3, 160f, "Kill  5 BEAR and WOLF  With In 160 Seconds" },
        { 3, ["BEAR", "WOLF", "FOX"], 4, 90.5f, "Kill  3 BEAR, WOLF and FOX  With In 90.5 Seconds" },
        { 6, ["BEAR", "BOAR", "FOX", "ZEBRA"], 0, 160f, "Kill  6 BEAR, BOAR, FOX and ZEBRA" },
        { 2, ["TYRANNOSAURUS_REX", "RIGION_RED"], 0, 160f, "Kill  2 TYRANNOSAURUS REX and RIGION RED" },
        { 0, [], 0, 160f, "Kill  0 " },
        { 1, ["RABBIT"], 6, 0.1f, "Kill  1 RABBIT   With In 0.1 Seconds" },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Sentence_names_the_count_the_animals_and_the_time_of_a_variant(int total, string[] names, int variant, float time, string expected) =>
        Assert.Equal(expected, Briefing.Sentence(total, names, variant, time));
}
