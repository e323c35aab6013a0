/*
 * Checks the exact wording of Briefing.Sentence from two tables, one giving just a total and one
 * giving a count for each kind of animal as well.
 */
using Wildscope.Mission;

namespace Wildscope.Tests.Mission;

public class BriefingTests
{
    /// <summary>
    /// The total decides between singular and plural for all names together. Variant 0 leaves the
    /// time out, while 3, 4 and 6 add it, with 1 giving \"second\" and 90.5 keeping its fraction.
    /// An empty list of names leaves just the number.
    /// </summary>
    public static TheoryData<int, string[], int, float, string> Sentences => new()
    {
        { 4, ["STAG"], 0, 160f, "Kill 4 STAGS" },
        { 5, ["BEAR", "WOLF"], 0, 160f, "Kill 5 BEARS and WOLVES" },
        { 5, ["BEAR", "WOLF"], 3, 160f, "Kill 5 BEARS and WOLVES within 160 seconds" },
        { 3, ["BEAR", "WOLF", "FOX"], 4, 90.5f, "Kill 3 BEARS, WOLVES and FOXES within 90.5 seconds" },
        { 6, ["BEAR", "BOAR", "FOX", "ZEBRA"], 0, 160f, "Kill 6 BEARS, BOARS, FOXES and ZEBRAS" },
        { 2, ["TYRANNOSAURUS_REX", "RIGION_RED"], 0, 160f, "Kill 2 TYRANNOSAURUS REXES and RED TRICERATOPS" },
        { 1, ["HAYENA"], 0, 160f, "Kill 1 HYENA" },
        { 1, ["ELEPHANT"], 3, 160f, "Kill 1 ELEPHANT within 160 seconds" },
        { 0, [], 0, 160f, "Kill 0" },
        { 1, ["RABBIT"], 6, 1f, "Kill 1 RABBIT within 1 second" },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Sentence_names_the_count_the_animals_by_their_display_names_and_the_time_of_a_variant(int total, string[] names, int variant, float time, string expected) =>
        Assert.Equal(expected, Briefing.Sentence(total, names, variant, time));

    /// <summary>
    /// With several kinds the total comes first and each name follows its own count, so 7 and 1
    /// give \"Kill 8: 7 VELOCIRAPTORS and 1 RED TRICERATOPS\".
    /// </summary>
    public static TheoryData<string[], int[], int, string> CountedSentences => new()
    {
        // The last dinosaur level: a plural over all eight would make the lone triceratops many.
        { ["VELOCIRAPTOR", "RIGION_RED"], [7, 1], 0, "Kill 8: 7 VELOCIRAPTORS and 1 RED TRICERATOPS" },
        { ["TYRANNOSAURUS_REX", "RIGION_RED", "VELOCIRAPTOR"], [1, 2, 3], 3, "Kill 6: 1 TYRANNOSAURUS REX, 2 RED TRICERATOPS and 3 VELOCIRAPTORS within 160 seconds" },
        { ["RHINOCEROS", "ELEPHANT"], [1, 1], 0, "Kill 2: 1 RHINOCEROS and 1 ELEPHANT" },
        // One kind reads as it always has.
        { ["STAG"], [4], 0, "Kill 4 STAGS" },
        { ["HAYENA"], [1], 0, "Kill 1 HYENA" },
    };

    /// <summary>
    /// The total passed in is the sum of the counts, and the fixed 160 seconds shows only in the
    /// row with variant 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountedSentences))]
    public void With_more_than_one_kind_each_name_takes_its_own_count(string[] names, int[] counts, int variant, string expected) =>
        Assert.Equal(expected, Briefing.Sentence(counts.Sum(), names, variant, 160f, counts));
}
