using Kagemori.Engine.Storage;

namespace Kagemori.Game.World;

/// <summary>
/// Seeding as every component does it at creation: when the key is absent, write the default and flush.
/// When the key is present nothing is written, whatever its value, so the first seeder to run wins.
/// Each returns true when it wrote.
/// </summary>
public static class StoreSeeding
{
    public static bool SeedInt(this IKeyValueStore store, string key, int value)
    {
        if (store.HasKey(key))
            return false;
        store.SetInt(key, value);
        store.Save();
        return true;
    }

    public static bool SeedFloat(this IKeyValueStore store, string key, float value)
    {
        if (store.HasKey(key))
            return false;
        store.SetFloat(key, value);
        store.Save();
        return true;
    }

    public static bool SeedString(this IKeyValueStore store, string key, string value)
    {
        if (store.HasKey(key))
            return false;
        store.SetString(key, value);
        store.Save();
        return true;
    }
}
