/*
 * Guards the one-way order of the game's source folders. FolderReferences reads the uses from the
 * compiled assembly once, and the tests hold them against each folder's position in Ranks; a
 * separate test walks the source files on disk and compares namespaces with paths. Offenders are
 * gathered first and reported together in one message.
 */
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Layout;

/// <summary>The game's folders use each other one way, lowest first, and namespaces follow folders.</summary>
public sealed class FolderOrderTests
{
    /// <summary>The folders from the lowest up; folders of one rank may not use each other both ways.</summary>
    private static readonly string[][] Ranks =
    [
        ["State"], ["Promo"], ["Content"], ["Animals"], ["Weapon"], ["Mission"], ["Menus"], ["Scenes"], ["Automation", "Cli"],
    ];

    /// <summary>
    /// An unlisted folder gets -1 and so ranks below State: uses of it would pass unseen, which is
    /// why every folder must have a place.
    /// </summary>
    private static int Rank(string folder) => Array.FindIndex(Ranks, r => r.Contains(folder));

    private static readonly Dictionary<(string From, string To), SortedSet<string>> Uses = FolderReferences.Of(typeof(GameContext).Assembly);

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var folders = typeof(GameContext).Assembly.GetTypes()
            .Select(t => FolderReferences.FolderOf(t, t.Assembly))
            .OfType<string>()
            .Distinct()
            .Where(f => Rank(f) < 0)
            .ToList();
        Assert.True(folders.Count == 0, "Folders with no place in the order: " + string.Join(", ", folders));
    }

    [Fact]
    public void A_folder_uses_only_folders_below_it()
    {
        // A use is wrong when its target ranks higher, or when two folders of one rank use each
        // other. Menus to Mission goes from 6 to 5 and passes, while the reverse is reported;
        // Automation may use Cli as long as Cli does not use Automation.
        var upward = Uses
            .Where(u => Rank(u.Key.To) > Rank(u.Key.From) || (Rank(u.Key.To) == Rank(u.Key.From) && Uses.ContainsKey((u.Key.To, u.Key.From))))
            .OrderBy(u => u.Key.From + u.Key.To, StringComparer.Ordinal)
            .Select(u => $"{u.Key.From} -> {u.Key.To}: {string.Join(", ", u.Value)}")
            .ToList();
        Assert.True(upward.Count == 0, "Folders that reach up (a lower folder declares an interface the higher one registers instead):\n" + string.Join("\n", upward));
    }

    /// <summary>
    /// Keeps the order test honest: if the reader found no uses at all, that test would pass with
    /// nothing checked.
    /// </summary>
    [Fact]
    public void The_reading_sees_uses_in_signatures_and_in_method_bodies()
    {
        // The HUD implements the weapon's interface; the level bootstrap's body loads content.
        Assert.Contains("GamePlay_GUI_Handler uses IWeaponHud", Uses[("Mission", "Weapon")]);
        Assert.Contains("GameplayScene uses GamePlay_GUI_Handler", Uses[("Scenes", "Mission")]);
    }

    [Fact]
    public void Every_source_file_declares_the_namespace_of_its_folder()
    {
        string root = RepositoryFiles.Path("src/Wildscope");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            // Raises only the first letter of each folder: content/animals gives
            // Wildscope.Content.Animals, and a file at the root expects plain Wildscope.
            var folders = Path.GetDirectoryName(relative)!.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(p => char.ToUpperInvariant(p[0]) + p[1..]);
            string expected = string.Join('.', new[] { "Wildscope" }.Concat(folders));
            var line = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            // The whole line must match, so a block-style namespace or trailing text after the
            // semicolon is reported as well.
            if (line != $"namespace {expected};")
                wrong.Add($"{relative}: {line ?? "no namespace"} (expected {expected})");
        }
        Assert.True(wrong.Count == 0, "Files whose namespace is not their folder's:\n" + string.Join("\n", wrong));
    }
}
