namespace Kagemori.Engine.Storage;

/// <summary>
/// The in-memory side of every store: typed values, absent and mismatched reads, change tracking.
/// Subclasses decide what <see cref="Save"/> does with the values.
/// </summary>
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

    public abstract void Save();

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        HasPendingWrites = true;
    }
}
