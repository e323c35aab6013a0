/*
 * Checks how resources registered under a path are found again, singly or by folder.
 */
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Assets;

public sealed class ResourcesTests
{
    [Fact]
    public void Resources_load_by_path_by_type_lazily_and_by_folder()
    {
        using var w = new TestWorld();
        int made = 0;
        // The counter shows when the factory runs: still 0 after registration, and 1 after several
        // loads, so the made object is kept.
        Resources.Register("Dino/Lev (1)", () => { made++; return new Template("Lev (1)", () => new GameObject("Lev1")); });
        Resources.Register("Dino/Lev (2)", new Template("Lev (2)", () => new GameObject("Lev2")));
        Resources.Register("Dino/Sub/Lev (9)", new Template("Lev (9)", () => new GameObject("Lev9")));
        Resources.Register("StatementAnimal/BEAR", "not a template");

        Assert.Equal(0, made);
        Assert.Equal("Lev (1)", Resources.Load<Template>("Dino\\Lev (1)")!.Name);
        // Backslashes and a leading slash are normalised, so all three spellings reach one entry.
        Assert.Same(Resources.Load<Template>("/Dino/Lev (1)"), Resources.Load<Template>("Dino/Lev (1)"));
        Assert.Equal(1, made);
        Assert.Null(Resources.Load<Template>("StatementAnimal/BEAR"));
        Assert.Null(Resources.Load<Template>("Dino/Lev (3)"));
        // Lists direct children alone, so "Dino/Sub/Lev (9)" is left out.
        Assert.Equal(["Lev (1)", "Lev (2)"], Resources.LoadAll<Template>("Dino").Select(t => t.Name));
    }
}
