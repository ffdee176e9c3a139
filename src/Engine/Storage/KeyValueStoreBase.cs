namespace Kagemori.Engine.Storage;

/// <summary>
/// The in-memory side of every store: typed values, absent and mismatched reads, change tracking.
/// Subclasses decide what a save does with the values (<see cref="SaveNow"/>).
/// </summary>
/// <remarks>
/// Between <see cref="HoldSaves"/> and <see cref="ReleaseSaves"/> (the runtime holds them for the length
/// of a frame) a <see cref="Save"/> is only noted, and the release makes one save of everything then
/// pending: a frame in which a dozen components seed a key and save costs one write of the file, not a
/// dozen. Reads still see every write at once.
/// </remarks>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values;

    private protected KeyValueStoreBase(Dictionary<string, StoredValue>? initialValues)
    {
        _values = initialValues is null
            ? new Dictionary<string, StoredValue>(StringComparer.Ordinal)
            : new Dictionary<string, StoredValue>(initialValues, StringComparer.Ordinal);
    }

    /// <summary>True when a write happened since the last successful save.</summary>
    public bool HasPendingWrites { get; private protected set; }

    /// <summary>Every stored key, in no particular order. For tools and tests; the game never enumerates.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    private protected IReadOnlyDictionary<string, StoredValue> Values => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Int ? value.IntValue : defaultValue;

    public float GetFloat(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Float ? value.FloatValue : 0f;

    public string GetString(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.String ? value.StringValue! : "";

    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.OfString(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            HasPendingWrites = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        HasPendingWrites = true;
    }

    /// <summary>True between <see cref="HoldSaves"/> and <see cref="ReleaseSaves"/>.</summary>
    public bool SavesHeld { get; private set; }

    private bool _saveAskedWhileHeld;

    public void Save()
    {
        if (SavesHeld)
        {
            _saveAskedWhileHeld = true;
            return;
        }
        SaveNow();
    }

    /// <summary>From now on a <see cref="Save"/> waits for <see cref="ReleaseSaves"/>.</summary>
    public void HoldSaves() => SavesHeld = true;

    /// <summary>Saves are immediate again; makes the one save asked for while they were held, if any.</summary>
    public void ReleaseSaves()
    {
        SavesHeld = false;
        if (!_saveAskedWhileHeld)
            return;
        _saveAskedWhileHeld = false;
        SaveNow();
    }

    /// <summary>Makes every pending write durable now.</summary>
    private protected abstract void SaveNow();

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        HasPendingWrites = true;
    }
}
