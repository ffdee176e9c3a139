namespace Kagemori.Engine.Storage;

/// <summary>
/// Opens the game's store so that play can always start, whatever state the disk is in.
/// </summary>
/// <remarks>
/// Outcomes, each reported with at most one log line:
/// <list type="bullet">
/// <item>missing file and no backup: an empty file store, nothing logged;</item>
/// <item>missing file beside a backup: the store starts from the backup when it is valid (and the next
/// save puts it back under the file name), one line either way;</item>
/// <item>valid file: a file store with its values, nothing logged;</item>
/// <item>truncated or corrupt file: it is moved aside (renamed with a timestamp, never deleted); the store
/// starts from the backup of the last good save when that is valid, otherwise empty;</item>
/// <item>a folder that cannot be created, read or written: an in-memory store holding whatever could be
/// read, with a warning that progress will not be kept.</item>
/// </list>
/// </remarks>
public static class KeyValueStoreFactory
{
    public static IKeyValueStore OpenDefault(Action<string> log) => Open(FileKeyValueStore.DefaultPath(), log);

    public static IKeyValueStore Open(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath)!;

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(InMemoryWarning(folder, e.Message, ""));
            return new MemoryKeyValueStore();
        }

        StoreFileReadResult main;
        try
        {
            main = StoreFile.Read(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(InMemoryWarning(folder, $"cannot read '{fullPath}': {e.Message}", ""));
            return new MemoryKeyValueStore();
        }

        string? notWritable = ProbeWritable(fullPath);
        if (main.State == StoreFileState.Missing && BackupExists(fullPath))
            return FromBackupOnly(fullPath, folder, notWritable, log);
        if (main.State != StoreFileState.Corrupt)
        {
            if (notWritable is null)
                return new FileKeyValueStore(fullPath, main.Values, log, restored: false);
            log(InMemoryWarning(folder, notWritable, ""));
            return new MemoryKeyValueStore(main.Values);
        }

        string unreadable = $"Save file '{fullPath}' is unreadable ({main.Problem})";
        if (notWritable is null)
        {
            try
            {
                string aside = StoreFile.MoveAside(fullPath, DateTime.UtcNow);
                unreadable += $"; moved it to '{aside}'";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notWritable = $"cannot move the bad file aside: {e.Message}";
            }
        }

        var (values, backupNote) = ReadBackup(fullPath, movable: notWritable is null);
        bool restored = values is not null;
        values ??= new Dictionary<string, StoredValue>(StringComparer.Ordinal);

        if (notWritable is not null)
        {
            log(InMemoryWarning(folder, notWritable, $" {unreadable}{backupNote}, left in place."));
            return new MemoryKeyValueStore(values);
        }

        log(restored ? $"{unreadable}{backupNote}." : $"{unreadable}{backupNote} and started with an empty store.");
        return new FileKeyValueStore(fullPath, values, log, restored);
    }

    private static bool BackupExists(string path) => File.Exists(StoreFile.BackupPathOf(path));

    /// <summary>The main file is gone but its backup is there: start from the backup when it is good.</summary>
    private static IKeyValueStore FromBackupOnly(string fullPath, string folder, string? notWritable, Action<string> log)
    {
        string missing = $"Save file '{fullPath}' is missing";
        var (values, backupNote) = ReadBackup(fullPath, movable: notWritable is null);
        bool restored = values is not null;
        values ??= new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (notWritable is not null)
        {
            log(InMemoryWarning(folder, notWritable, $" {missing}{backupNote}."));
            return new MemoryKeyValueStore(values);
        }
        log(restored ? $"{missing}{backupNote}." : $"{missing}{backupNote} and started with an empty store.");
        return new FileKeyValueStore(fullPath, values, log, restored);
    }

    /// <summary>Null when a file can be created next to <paramref name="path"/>, else the reason.</summary>
    private static string? ProbeWritable(string path)
    {
        string probe = StoreFile.TempPathOf(path);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The backup's values when it is valid (else null) and the words to add to the log line.</summary>
    private static (Dictionary<string, StoredValue>? Values, string Note) ReadBackup(string path, bool movable)
    {
        string backup = StoreFile.BackupPathOf(path);
        StoreFileReadResult result;
        try
        {
            result = StoreFile.Read(backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"; the backup '{backup}' could not be read ({e.Message})");
        }

        switch (result.State)
        {
            case StoreFileState.Valid:
                return (result.Values, $"; restored the last good save from '{backup}'");
            case StoreFileState.Corrupt when movable:
                try
                {
                    string aside = StoreFile.MoveAside(backup, DateTime.UtcNow);
                    return (null, $"; the backup was unreadable too ({result.Problem}) and was moved to '{aside}'");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return (null, $"; the backup is unreadable too ({result.Problem})");
                }
            case StoreFileState.Corrupt:
                return (null, $"; the backup is unreadable too ({result.Problem})");
            default:
                return (null, "");
        }
    }

    private static string InMemoryWarning(string folder, string reason, string more) =>
        $"Save folder '{folder}' is not usable ({reason}); playing on an in-memory store, progress will not be kept after the game closes.{more}";
}
