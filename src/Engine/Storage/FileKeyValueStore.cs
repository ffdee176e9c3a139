namespace Kagemori.Engine.Storage;

/// <summary>
/// A store kept in one per-user file. Values live in memory; <see cref="Save"/> rewrites the whole file
/// crash-safely (see <see cref="StoreFile"/>) when anything changed since the last save.
/// </summary>
/// <remarks>
/// Open it through <see cref="KeyValueStoreFactory"/> to get the recovery from bad files and folders;
/// this constructor only loads a file that is missing or valid.
/// A save that fails (disk full, folder gone) keeps the values pending, logs one line for the first
/// failure of a run of failures, and is retried by the next save; the game never sees an error.
/// </remarks>
public sealed class FileKeyValueStore : KeyValueStoreBase
{
    public const string FolderName = "kagemori";
    public const string FileName = "store.json";

    private readonly Action<string>? _log;
    private bool _lastSaveFailed;

    /// <summary>Opens <paramref name="path"/>; a missing file gives an empty store.</summary>
    /// <exception cref="InvalidDataException">The file exists but is truncated or corrupt.</exception>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public FileKeyValueStore(string path, Action<string>? log = null)
        : this(path, LoadValid(path), log, restored: false)
    {
    }

    internal FileKeyValueStore(string path, Dictionary<string, StoredValue> values, Action<string>? log, bool restored)
        : base(values)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        // Values restored from the backup are not yet under the file name: the next save puts them there.
        HasPendingWrites = restored;
    }

    public string FilePath { get; }

    /// <summary>"$XDG_DATA_HOME/kagemori/store.json", or "~/.local/share/kagemori/store.json".</summary>
    public static string DefaultPath() =>
        DefaultPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The default path for the given environment. An empty or relative <paramref name="xdgDataHome"/>
    /// is ignored, as the XDG base directory rules require.
    /// </summary>
    public static string DefaultPath(string? xdgDataHome, string home)
    {
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, FolderName, FileName);
    }

    private int _fileWrites;

    /// <summary>How many times this store has written its file: for tests and tools.</summary>
    public int FileWrites => Volatile.Read(ref _fileWrites);

    /// <summary>
    /// When set, a save takes a copy of the values and a worker thread writes it: the synced write
    /// and rename (tens of milliseconds on a busy disk) stay out of the game's frames. Saves made
    /// while a write is under way are written after it, the newest only. <see cref="Flush"/> waits
    /// for the writes asked for so far; the window calls it before it closes.
    /// </summary>
    public bool WriteBehind { get; set; }

    private readonly object _writerGate = new();
    private Dictionary<string, StoredValue>? _queued;
    private bool _writing;
    private volatile bool _behindWriteFailed;

    private protected override void SaveNow()
    {
        if (!HasPendingWrites && !_behindWriteFailed)
            return;
        if (WriteBehind)
        {
            // a copy of the values: the worker serializes it (the checksum's first use loads the crypto library)
            QueueWrite(new Dictionary<string, StoredValue>(Values, StringComparer.Ordinal));
            HasPendingWrites = false;
            return;
        }
        if (WriteFile(StoreFileFormat.Serialize(Values)))
            HasPendingWrites = false;
    }

    /// <summary>Waits until every write asked for so far is made; a write that failed leaves the values pending again.</summary>
    public void Flush()
    {
        lock (_writerGate)
            while (_writing)
                Monitor.Wait(_writerGate);
        if (_behindWriteFailed)
            HasPendingWrites = true;
    }

    private void QueueWrite(Dictionary<string, StoredValue> values)
    {
        lock (_writerGate)
        {
            _queued = values;
            if (_writing)
                return;
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.WriteQueued(), this, preferLocal: false);
    }

    private void WriteQueued()
    {
        bool done = false;
        try
        {
            while (true)
            {
                Dictionary<string, StoredValue> next;
                lock (_writerGate)
                {
                    if (_queued == null)
                    {
                        // Ends under the gate, so a save queued from now on starts a writer of its own.
                        _writing = false;
                        done = true;
                        Monitor.PulseAll(_writerGate);
                        return;
                    }
                    next = _queued;
                    _queued = null;
                }
                _behindWriteFailed = !WriteFile(StoreFileFormat.Serialize(next));
            }
        }
        finally
        {
            if (!done)
                lock (_writerGate)
                {
                    _writing = false;
                    Monitor.PulseAll(_writerGate);
                }
        }
    }

    /// <summary>Writes the file; false (logged, once for a run of failures) when it could not be written.</summary>
    private bool WriteFile(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string? note = StoreFile.Write(FilePath, bytes);
            if (note != null)
                _log?.Invoke($"Saving '{FilePath}': {note}.");
            _lastSaveFailed = false;
            Interlocked.Increment(ref _fileWrites);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed)
                _log?.Invoke($"Could not save '{FilePath}' ({e.Message}); keeping the changes in memory and retrying at the next save.");
            _lastSaveFailed = true;
            return false;
        }
    }

    private static Dictionary<string, StoredValue> LoadValid(string path)
    {
        var result = StoreFile.Read(path);
        if (result.State == StoreFileState.Corrupt)
            throw new InvalidDataException($"Save file '{path}' is unreadable: {result.Problem}.");
        return result.Values;
    }
}
