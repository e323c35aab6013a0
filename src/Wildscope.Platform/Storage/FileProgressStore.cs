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
        AtomicFile.CleanUp(FilePath);
        AtomicFile.CleanUp(BackupPath);
        Load();
    }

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
        if (!File.Exists(FilePath))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup, out _))
            {
                Adopt(fromBackup);
                log.Warning("Saved progress {Path} was missing; restored {Count} values from the backup {Backup}", FilePath, values.Count, BackupPath);
                WriteThrough();
            }
            return;
        }
        if (TryRead(FilePath, out var main, out var problem))
        {
            Adopt(main);
            return;
        }

        DamagedCopyPath = KeepAside(FilePath);
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            Adopt(backup);
            log.Warning("Saved progress {Path} could not be read ({Problem}); kept it as {Damaged} and restored {Count} values from the backup {Backup}",
                FilePath, problem, DamagedCopyPath, values.Count, BackupPath);
        }
        else
        {
            log.Warning("Saved progress {Path} could not be read ({Problem}) and there is no good backup; kept it as {Damaged} and started from empty progress",
                FilePath, problem, DamagedCopyPath);
        }
        WriteThrough();
    }

    private void Adopt(SortedDictionary<string, int> read)
    {
        values.Clear();
        foreach (var (k, v) in read)
            values[k] = v;
    }

    private static bool TryRead(string path, out SortedDictionary<string, int> read, out string problem)
    {
        read = null!;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var file = JsonSerializer.Deserialize(bytes, StorageJsonContext.Default.ProgressFile);
            if (file is null || file.Values is null)
            {
                problem = "no values in it";
                return false;
            }
            if (file.Version != ProgressFile.CurrentVersion)
            {
                problem = $"file version {file.Version}, this game reads version {ProgressFile.CurrentVersion}";
                return false;
            }
            read = file.Values;
            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static string KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.damaged-{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
            }
        }
    }
}
