using System.Text.Json;
using Serilog;

namespace Wildscope.Platform.Storage;

/// <summary>
/// The saved-progress store in one small versioned JSON file. Every change is written through
/// atomically, first to the file and then to its backup copy, so a crash or kill at any moment
/// loses nothing that was set before it. A damaged file is kept aside under a new name and the
/// backup (or, failing that, an empty store) takes its place.
/// </summary>
public sealed class FileProgressStore : IProgressStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly ILogger log;
    private readonly Lock gate = new();
    private bool unsaved;

    public FileProgressStore(string directory, ILogger log)
    {
        this.log = log;
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        BackupPath = FilePath + ".bak";
        CleanUp(FilePath);
        CleanUp(BackupPath);
        Load();
    }

    /// <summary>
    /// Readies the file's JSON writer on a worker as the game starts: its first use sets up the
    /// serializer's metadata, which would otherwise hold up the main thread at the first saved key.
    /// </summary>
    public static void PrepareAhead() => _ = Task.Run(static () =>
        JsonSerializer.SerializeToUtf8Bytes(new ProgressFile { Version = ProgressFile.CurrentVersion, Values = [] }, StorageJsonContext.Default.ProgressFile));

    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>Where the damaged file of this start was put, if there was one.</summary>
    public string? DamagedCopyPath { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values.TryGetValue(ProgressKeys.Check(key), out var v) ? v : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(ProgressKeys.Check(key));
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            ProgressKeys.Check(key);
            if (values.TryGetValue(key, out var old) && old == value && !unsaved)
                return;
            values[key] = value;
            WriteThrough();
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(ProgressKeys.Check(key)) || unsaved)
                WriteThrough();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            WriteThrough();
        }
    }

    public void Save()
    {
        lock (gate)
        {
            if (unsaved)
                WriteThrough();
        }
    }

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        lock (gate)
            return ProgressKeys.Sorted(values);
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

    private void WriteThrough()
    {
        var file = new ProgressFile { Version = ProgressFile.CurrentVersion, Values = new SortedDictionary<string, int>(values, StringComparer.Ordinal) };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(file, StorageJsonContext.Default.ProgressFile);
        try
        {
            AtomicFile.Write(FilePath, bytes);
            AtomicFile.Write(BackupPath, bytes);
            unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next change (or Save) tries again.
            unsaved = true;
            log.Error(ex, "Could not write saved progress to {Path}; the game keeps playing and will try again", FilePath);
        }
    }

    private void Load()
    {
        bool mainThere = Exists(FilePath);
        bool backupThere = Exists(BackupPath);
        if (!mainThere && !backupThere)
            return;
        if (!mainThere)
        {
            var fromBackup = Examine(BackupPath);
            if (!fromBackup.Clean)
                damagedBackup = KeepAside(BackupPath);
            Adopt(fromBackup.Values);
            if (fromBackup.Clean)
                log.Warning("Saved progress {Path} was missing; restored {Count} values from the backup {Backup}", FilePath, values.Count, BackupPath);
            else
                log.Warning("Saved progress {Path} was missing and its backup could not be read fully ({Problem}); kept the backup as {Damaged} and restored the {Count} values it still held",
                    FilePath, fromBackup.Problem, damagedBackup ?? BackupPath, values.Count);
            WriteThrough();
            return;
        }

        var main = Examine(FilePath);
        if (main.Clean)
        {
            Adopt(main.Values);
            // A backup that cannot be read (a folder in its place too) would fail every save
            // and leave the file unprotected: keep it aside and write a good one now.
            if (backupThere && Examine(BackupPath) is { Clean: false } badBackup)
            {
                damagedBackup = KeepAside(BackupPath);
                log.Warning("The backup {Backup} of saved progress could not be read ({Problem}); kept it as {Damaged} and wrote it again",
                    BackupPath, badBackup.Problem, damagedBackup ?? "(not moved)");
                WriteThrough();
            }
            return;
        }

        DamagedCopyPath = KeepAside(FilePath);
        string damaged = DamagedCopyPath ?? FilePath + " (it could not be moved)";
        var backup = backupThere ? Examine(BackupPath) : default;
        if (backupThere && !backup.Clean)
            damagedBackup = KeepAside(BackupPath);
        // A good backup is one consistent moment and is taken whole; mixing in the newer values of
        // the damaged file could pair values that were never saved together. Without one, every
        // value either copy still holds is kept, the damaged file's (newer) ones on top.
        if (backup.Values is { } older)
            Adopt(older);
        if (!backup.Clean)
        {
            foreach (var (k, v) in main.Values)
                values[k] = v;
        }
        if (backup.Clean)
        {
            log.Warning("Saved progress {Path} could not be read fully ({Problem}); kept it as {Damaged} and restored {Count} values from the backup {Backup}",
                FilePath, main.Problem, damaged, values.Count, BackupPath);
        }
        else
        {
            log.Warning("Saved progress {Path} could not be read fully ({Problem}) and there is no good backup ({BackupProblem}); kept it as {Damaged} and kept the {Count} values that could be read",
                FilePath, main.Problem, backupThere ? backup.Problem : "there is none", damaged, values.Count);
        }
        WriteThrough();
    }

    private string? damagedBackup;

    /// <summary>Where a damaged backup of this start was put, if there was one.</summary>
    public string? DamagedBackupPath => damagedBackup;

    private void Adopt(SortedDictionary<string, int> read)
    {
        values.Clear();
        foreach (var (k, v) in read)
            values[k] = v;
    }

    private static bool Exists(string path) => DamagedFile.Exists(path);

    private static ProgressReader.Result Examine(string path)
    {
        if (!SmallFile.TryRead(path, out var bytes, out var problem))
            return new ProgressReader.Result(new SortedDictionary<string, int>(StringComparer.Ordinal), problem, false);
        return ProgressReader.Read(bytes);
    }

    private string? KeepAside(string path) => DamagedFile.KeepAside(path, log);
}
