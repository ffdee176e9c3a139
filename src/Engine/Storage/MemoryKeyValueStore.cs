namespace Kagemori.Engine.Storage;

/// <summary>
/// A store that lives only as long as the process: for tests, and the fallback when no save folder
/// can be written. A save only clears the pending-writes flag.
/// </summary>
public sealed class MemoryKeyValueStore : KeyValueStoreBase
{
    public MemoryKeyValueStore()
        : base(null)
    {
    }

    internal MemoryKeyValueStore(Dictionary<string, StoredValue> initialValues)
        : base(initialValues)
    {
    }

    private protected override void SaveNow() => HasPendingWrites = false;
}
