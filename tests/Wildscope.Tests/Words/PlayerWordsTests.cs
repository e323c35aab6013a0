/*
 * Splits every collected player text into words and fails on any word missing from a list kept in
 * a text file. WordsOf does the splitting for the spelling check, and a theory of its own pins
 * down how it treats tags, digits and punctuation. Another theory guards the list itself, since a
 * misspelling added there would pass the check unseen.
 */
using System.Text.RegularExpressions;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Words;

/// <summary>
/// The spelling check over every text a player can read, against the game's own word list: a
/// new word is either added to the list on purpose or is a typo.
/// </summary>
public sealed partial class PlayerWordsTests
{
    /// <summary>
    /// Read from disk on first use and then shared by the tests. Case is ignored, so one entry
    /// covers HUNTER'S and hunter's.
    /// </summary>
    private static readonly Lazy<HashSet<string>> WordList = new(() =>
        File.ReadAllLines(RepositoryFiles.Path("tests/Wildscope.Tests/Words/PlayerWords.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToHashSet(StringComparer.OrdinalIgnoreCase));

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Markup();

    /// <summary>
    /// An apostrophe counts only between letters, so a closing quote never sticks to a word.
    /// </summary>
    [GeneratedRegex("[A-Za-z]+(?:'[A-Za-z]+)*")]
    private static partial Regex WordPattern();

    /// <summary>
    /// Each tag becomes a space, not nothing, so "one&lt;br&gt;two" gives two words instead of
    /// "onetwo".
    /// </summary>
    public static IEnumerable<string> WordsOf(string text) =>
        WordPattern().Matches(Markup().Replace(text, " ")).Select(m => m.Value);

    [Fact]
    public void Every_text_a_player_reads_is_made_of_the_games_own_words()
    {
        // Grouping in lower case reports each unknown word once, with the first place it was
        // found.
        var unknown = PlayerTexts.Collect()
            .SelectMany(t => WordsOf(t.Text).Where(w => !WordList.Value.Contains(w)).Select(w => (Word: w, t.Where, t.Text)))
            .GroupBy(u => u.Word.ToLowerInvariant())
            .Select(g => $"\"{g.First().Word}\" in {g.First().Where}: \"{g.First().Text}\"")
            .ToList();
        Assert.True(unknown.Count == 0, "Words not in PlayerWords.txt (a typo, or a new word to add):\n" + string.Join("\n", unknown));
    }

    [Theory]
    [InlineData("ENVIORNMENT")]
    [InlineData("HAYENA")]
    [InlineData("RIGION")]
    [InlineData("Barral")]
    public void The_misspellings_once_shown_are_not_in_the_word_list(string word) =>
        Assert.DoesNotContain(word, WordList.Value);

    [Theory]
    [InlineData("<b>HUNTER'S</b> journal: 12,500 coins", new[] { "HUNTER'S", "journal", "coins" })]
    [InlineData("<color=#E8B04A>2:09</color> left", new[] { "left" })]
    public void Words_are_read_without_markup_numbers_or_punctuation(string text, string[] words) =>
        Assert.Equal(words, WordsOf(text));
}
