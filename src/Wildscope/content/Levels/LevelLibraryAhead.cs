using Wildscope.Platform.Storage;

namespace Wildscope.Content.Levels;

/// <summary>
/// The level tables parsed on a worker while the window opens. The catalogue takes them only
/// when they are ready and were parsed from the very bytes it finds in the two files itself, with
/// the same capacity; otherwise it parses on the spot, so a changed or faulty file is read and
/// reported exactly as before.
/// </summary>
public static class LevelLibraryAhead
{
    private sealed record Parsed(string Folder, int PositionCapacity, byte[] Dinosaur, byte[] Safari, LevelLibrary Library);

    private static Parsed? ready;

    /// <summary>Starts parsing the tables in <paramref name="folder"/> (the content folder's by default); the task ends when they can be taken.</summary>
    public static Task Start(int positionCapacity, string? folder = null)
    {
        folder ??= LevelLibrary.DefaultFolder;
        Volatile.Write(ref ready, null);
        return Task.Run(() => Volatile.Write(ref ready, Parse(folder, positionCapacity)));
    }

    /// <summary>The tables as <see cref="LevelLibrary.Load"/> reads them, taken from the read ahead where it read the same files.</summary>
    public static LevelLibrary Load(int positionCapacity, string? folder = null)
    {
        folder ??= LevelLibrary.DefaultFolder;
        // Taken once: another engine in this process reads its own.
        if (Interlocked.Exchange(ref ready, null) is { } parsed && parsed.Folder == folder && parsed.PositionCapacity == positionCapacity
            && Same(Path.Combine(folder, LevelLibrary.DinosaurFile), parsed.Dinosaur) && Same(Path.Combine(folder, LevelLibrary.SafariFile), parsed.Safari))
            return parsed.Library;
        return LevelLibrary.Load(positionCapacity, folder);
    }

    private static bool Same(string path, byte[] read) =>
        SmallFile.TryRead(path, out var bytes, out _) && bytes.AsSpan().SequenceEqual(read);

    private static Parsed? Parse(string folder, int positionCapacity)
    {
        string dinoPath = Path.Combine(folder, LevelLibrary.DinosaurFile);
        string safariPath = Path.Combine(folder, LevelLibrary.SafariFile);
        if (!SmallFile.TryRead(dinoPath, out var dino, out _) || !SmallFile.TryRead(safariPath, out var safari, out _))
            return null;
        try
        {
            return new Parsed(folder, positionCapacity, dino, safari, LevelLibrary.Parse(dino, dinoPath, safari, safariPath, positionCapacity));
        }
        catch (ContentLoadException)
        {
            // The catalogue meets the same fault on its own and reports it.
            return null;
        }
    }
}
