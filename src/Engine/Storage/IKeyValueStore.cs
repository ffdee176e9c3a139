namespace Kagemori.Engine.Storage;

/// <summary>
/// The persisted store of typed values under string keys: everything the game keeps between runs.
/// </summary>
/// <remarks>
/// Contract shared by every implementation:
/// <list type="bullet">
/// <item>A key holds one value of one type (int, float or string); a set of another type replaces both.</item>
/// <item>Reading an absent key yields the type's zero (0, 0f, ""). Reading a key that holds a value of
/// another type behaves the same as reading an absent key for the requested type (a phone store does the
/// same), while <see cref="HasKey"/> still reports it present.</item>
/// <item>Writes are visible to every later read at once; they become durable only at the next
/// <see cref="Save"/>, which makes all pending writes durable together. Asked for during a frame of the
/// running game, the save is made at the end of that frame, once for all the frame's saves
/// (<see cref="Core.GameRuntime.Tick"/>); asked for outside a frame, at once.</item>
/// <item>No operation throws because of the storage behind it; trouble is logged by the store.</item>
/// </list>
/// All calls come from the game's main thread.
/// </remarks>
public interface IKeyValueStore
{
    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The stored float, or 0 when the key is absent or holds another type.</summary>
    float GetFloat(string key);

    /// <summary>The stored string, or "" when the key is absent or holds another type.</summary>
    string GetString(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True when any value, of any type, is stored under the key.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes every write since the last save durable, all together or not at all.</summary>
    void Save();
}
