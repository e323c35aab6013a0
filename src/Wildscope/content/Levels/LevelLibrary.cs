using Wildscope.State;

namespace Wildscope.Content.Levels;

/// <summary>The two level tables of the game, read from the content folder beside the executable.</summary>
public sealed class LevelLibrary
{
    public const string DinosaurFile = "Dinosaur.json";
    public const string SafariFile = "Safari.json";

    public LevelLibrary(LevelTable dinosaur, LevelTable safari)
    {
        this.dinosaur = dinosaur;
        this.safari = safari;
    }

    public LevelTable dinosaur { get; }
    public LevelTable safari { get; }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "Levels");

    /// <param name="positionCapacity">Positions every level-starting lookout sees.</param>
    public static LevelLibrary Load(int positionCapacity, string? folder = null)
    {
        folder ??= DefaultFolder;
        var dino = LevelTableLoader.LoadFile(Path.Combine(folder, DinosaurFile), positionCapacity);
        var safari = LevelTableLoader.LoadFile(Path.Combine(folder, SafariFile), positionCapacity);
        return Checked(dino, safari);
    }

    /// <summary>The tables from the two files' bytes, checked as <see cref="Load"/> checks them.</summary>
    public static LevelLibrary Parse(byte[] dinosaurJson, string dinosaurSource, byte[] safariJson, string safariSource, int positionCapacity) =>
        Checked(LevelTableLoader.Parse(dinosaurJson, dinosaurSource, positionCapacity), LevelTableLoader.Parse(safariJson, safariSource, positionCapacity));

    private static LevelLibrary Checked(LevelTable dino, LevelTable safari)
    {
        if (dino.mode != GameState.DinoMode)
            throw new ContentLoadException($"{dino.source}: \"mode\": the dinosaur file holds the {LevelRules.ModeName(dino.mode)} hunt.");
        if (safari.mode != GameState.SafariMode)
            throw new ContentLoadException($"{safari.source}: \"mode\": the safari file holds the {LevelRules.ModeName(safari.mode)} hunt.");
        return new LevelLibrary(dino, safari);
    }

    /// <summary>The table of a game-wide mode value, or none for an unknown mode.</summary>
    public LevelTable? ForMode(int mode) => mode switch
    {
        GameState.DinoMode => dinosaur,
        GameState.SafariMode => safari,
        _ => null,
    };
}
