using Serilog;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;

namespace Wildscope.State.Journal;

/// <summary>
/// The hunter's journal of this run: every shot and every level won, in its own file in the
/// saved-progress folder. Like the progress store, each change is written atomically to the
/// file and then to its backup, and a damaged file is kept aside while what it held is kept.
/// </summary>
public sealed class HuntersJournal
{
    public const string FileName = "journal.json";

    private readonly ILogger log;
    private readonly Lock gate = new();
    private JournalDocument doc = new();
    private bool unsaved;
    private LevelAttempt? attempt;

    private HuntersJournal(string? directory, ILogger log)
    {
        this.log = log;
        if (directory is null)
            return;
        FilePath = Path.Combine(directory, FileName);
        BackupPath = FilePath + ".bak";
        Directory.CreateDirectory(directory);
        CleanUp(FilePath);
        CleanUp(BackupPath);
        Load();
    }

    /// <summary>The journal file, or null when the run keeps it in memory (tests).</summary>
    public string? FilePath { get; }

    public string? BackupPath { get; }

    /// <summary>Where a damaged journal of this start was put, if there was one.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>The engine's journal, read from its data folder the first time it is asked for.</summary>
    public static HuntersJournal Of(Engine engine)
    {
        if (engine.TryGetService<HuntersJournal>() is { } j)
            return j;
        j = new HuntersJournal(engine.Options.Folders?.DataDirectory, engine.Log);
        engine.SetService(j);
        return j;
    }

    /// <summary>A journal on a folder of its own, for tools that write one without a game.</summary>
    public static HuntersJournal InFolder(string directory, ILogger log) => new(directory, log);

    /// <summary>A copy of everything the journal holds now.</summary>
    public JournalDocument Snapshot()
    {
        lock (gate)
            return doc.Clone();
    }

    public JournalRecords Records()
    {
        lock (gate)
            return JournalRecords.Of(doc);
    }

    public void Record(ShotRecord shot)
    {
        lock (gate)
        {
            doc.Shots.Add(shot);
            Trophies.EarnedBy(shot, doc.Trophies);
            if (attempt is { } a && shot.Missed)
                a.Misses++;
            doc.Trim();
            WriteThrough();
        }
    }

    /// <summary>A bullet leaves the rifle: it counts toward the level now, since the shot that wins lands before its record.</summary>
    public void Fired()
    {
        lock (gate)
        {
            if (attempt is { } a)
                a.Shots++;
        }
    }

    /// <summary>The level's clock starts; its shots count toward the level from now on.</summary>
    public void BeginLevel(double gameTime)
    {
        lock (gate)
            attempt = new LevelAttempt(gameTime);
    }

    /// <summary>The level begun last is won; null when none was begun.</summary>
    public LevelRecord? WinLevel(int hunt, int variant, int environment, int level, int rifle, double gameTime)
    {
        lock (gate)
        {
            if (attempt is not { } a)
                return null;
            attempt = null;
            var won = new LevelRecord(hunt, variant, environment, level, rifle, (float)Math.Max(0, gameTime - a.Start), a.Shots, a.Misses);
            doc.Levels.Add(won);
            Trophies.EarnedBy(won, doc.Trophies);
            doc.Trim();
            WriteThrough();
            return won;
        }
    }

    /// <summary>A level left or lost: its shots stay in the journal but it gives no time.</summary>
    public void AbandonLevel()
    {
        lock (gate)
            attempt = null;
    }

    private sealed class LevelAttempt(double start)
    {
        public double Start { get; } = start;
        public int Shots { get; set; }
        public int Misses { get; set; }
    }

    private void WriteThrough()
    {
        if (FilePath is null || BackupPath is null)
            return;
        var bytes = JournalFormat.Write(doc);
        try
        {
            AtomicFile.Write(FilePath, bytes);
            AtomicFile.Write(BackupPath, bytes);
            unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The journal stays in memory and the next shot tries again.
            if (!unsaved)
                log.Error(ex, "Could not write the hunter's journal to {Path}; the game keeps playing and will try again", FilePath);
            unsaved = true;
        }
    }

    private void CleanUp(string path)
    {
        try
        {
            AtomicFile.CleanUp(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning(ex, "Could not remove what an interrupted write left beside {Path}", path);
        }
    }

    private void Load()
    {
        string file = FilePath!, backup = BackupPath!;
        bool mainThere = DamagedFile.Exists(file);
        bool backupThere = DamagedFile.Exists(backup);
        if (!mainThere && !backupThere)
            return;
        var main = mainThere ? Examine(file) : default;
        if (mainThere && main.Problem is null)
        {
            doc = main.Doc;
            // A backup that cannot be read (a folder in its place too) would fail every save
            // and leave the journal unprotected: keep it aside and write a good one now.
            if (backupThere && Examine(backup).Problem is { } backupProblem)
            {
                string? aside = DamagedFile.KeepAside(backup, log);
                log.Warning("The backup {Backup} of the hunter's journal could not be read ({Problem}); kept it as {Damaged} and wrote it again",
                    backup, backupProblem, aside ?? "(not moved)");
                WriteThrough();
            }
            return;
        }
        var copy = backupThere ? Examine(backup) : default;
        if (mainThere)
            DamagedCopyPath = DamagedFile.KeepAside(file, log);
        if (backupThere && copy.Problem is not null)
            DamagedFile.KeepAside(backup, log);
        // The backup is a whole earlier state; the damaged file wins only when it still holds more.
        bool useBackup = backupThere && copy.Problem is null && (!mainThere || copy.Doc.Count >= main.Doc.Count);
        doc = useBackup ? copy.Doc : mainThere && main.Doc.Count >= (copy.Doc?.Count ?? 0) ? main.Doc : copy.Doc ?? new JournalDocument();
        log.Warning("The hunter's journal {Path} could not be read fully ({Problem}); kept it as {Damaged} and went on with {Shots} shots and {Levels} levels {From}",
            file, mainThere ? main.Problem : "it was missing", DamagedCopyPath ?? "(not moved)", doc.Shots.Count, doc.Levels.Count, useBackup ? "from the backup" : "that could be read");
        WriteThrough();
    }

    private static (JournalDocument Doc, string? Problem) Examine(string path)
    {
        var read = new JournalDocument();
        if (!SmallFile.TryRead(path, out var bytes, out var unreadable, 16 * 1024 * 1024))
            return (read, unreadable);
        return (read, JournalFormat.Read(bytes, read));
    }
}
