using Kagemori.Engine.Storage;

namespace Kagemori.Game.Tests.World;

/// <summary>A memory store that counts saves and remembers which keys were written since the last one.</summary>
internal sealed class StoreSpy : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    /// <summary>Keys written or deleted after the last save: what a kill right now would lose.</summary>
    public IReadOnlySet<string> Unsaved => _unsaved;

    public IReadOnlyCollection<string> Keys => _inner.Keys;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key) => _inner.GetFloat(key);
    public string GetString(string key) => _inner.GetString(key);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        _inner.SetInt(key, value);
        _unsaved.Add(key);
    }

    public void SetFloat(string key, float value)
    {
        _inner.SetFloat(key, value);
        _unsaved.Add(key);
    }

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        _unsaved.Add(key);
    }

    public void DeleteKey(string key)
    {
        _inner.DeleteKey(key);
        _unsaved.Add(key);
    }

    public void DeleteAll()
    {
        foreach (string key in _inner.Keys)
            _unsaved.Add(key);
        _inner.DeleteAll();
    }

    public void Save()
    {
        _inner.Save();
        _unsaved.Clear();
        Saves++;
    }
}
