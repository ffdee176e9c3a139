/*
 * Runs one set of read, write, delete and save checks against both the in-memory and the file
 * store, so that callers can swap one for the other. Each theory receives a kind name from Kinds
 * and turns it into a store through Create; the checks then go through the shared interface, or
 * through the common base class where pending writes matter. No store is reopened here, so what is
 * tested is behaviour within one run.
 */
using Kagemori.Engine.Storage;

namespace Kagemori.Engine.Tests.Storage;

/// <summary>The read and write semantics every store shares, run against each implementation.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// A name added here also needs an arm in Create, which throws for a kind it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    private IKeyValueStore Create(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        "file" => new FileKeyValueStore(_folder.StorePath),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_the_type_zero_and_are_not_present(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(0f, store.GetFloat("AudioValue"));
        Assert.Equal("", store.GetString("TransInUse"));
        // A default passed by the caller takes the place of the type's zero when the key is
        // absent.
        Assert.Equal(-7, store.GetInt("Coin", -7));
        Assert.False(store.HasKey("Coin"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_are_visible_to_the_next_read_before_any_save(string kind)
    {
        var store = Create(kind);

        store.SetInt("Coin", 250);
        store.SetFloat("AudioValue", 0.35f);
        store.SetString("Scene", "GamePlay");

        Assert.Equal(250, store.GetInt("Coin"));
        Assert.Equal(250, store.GetInt("Coin", -7));
        Assert.Equal(0.35f, store.GetFloat("AudioValue"));
        Assert.Equal("GamePlay", store.GetString("Scene"));

        // A stored zero is a real value: it must win over the default of -7 and must not be taken
        // for an absent key.
        store.SetInt("Coin", 0);
        Assert.Equal(0, store.GetInt("Coin", -7));
        Assert.True(store.HasKey("Coin"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Presence_does_not_depend_on_the_value(string kind)
    {
        var store = Create(kind);

        store.SetInt("GDRP", 0);
        store.SetString("Empty", "");
        store.SetFloat("Zero", 0f);

        Assert.True(store.HasKey("GDRP"));
        Assert.True(store.HasKey("Empty"));
        Assert.True(store.HasKey("Zero"));
        // Keys are case-sensitive, so the lower-case spelling is a different key.
        Assert.False(store.HasKey("gdrp"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_read_as_another_type_reads_like_an_absent_key_of_that_type(string kind)
    {
        var store = Create(kind);
        store.SetInt("Coin", 5);
        store.SetFloat("AudioValue", 0.5f);
        store.SetString("TransInUse", "12");

        Assert.Equal("", store.GetString("Coin"));
        Assert.Equal(0f, store.GetFloat("Coin"));
        Assert.Equal(0, store.GetInt("AudioValue"));
        // The string "12" is not parsed into a number; the type mismatch yields the caller's
        // default of 3. In the same way the int 5 is not widened to a float above.
        Assert.Equal(3, store.GetInt("TransInUse", 3));
        // The mismatched read leaves the entry in place, so HasKey can be true while a typed read
        // returns a default.
        Assert.True(store.HasKey("TransInUse"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_write_of_another_type_replaces_value_and_type(string kind)
    {
        var store = Create(kind);
        store.SetInt("Key", 5);

        store.SetString("Key", "five");

        Assert.Equal("five", store.GetString("Key"));
        // A key holds one value of one type, so the earlier int 5 must not remain readable beside
        // the string.
        Assert.Equal(0, store.GetInt("Key"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        var store = Create(kind);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetString("C", "c");

        store.DeleteKey("A");
        // Deleting an absent key must do nothing: it may not throw or disturb the other entries.
        store.DeleteKey("Missing");

        Assert.False(store.HasKey("A"));
        Assert.Equal(0, store.GetInt("A"));
        Assert.Equal(2, store.GetInt("B"));

        store.DeleteAll();

        Assert.False(store.HasKey("B"));
        Assert.False(store.HasKey("C"));
        Assert.Equal("", store.GetString("C"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Save_clears_pending_writes_and_keeps_the_values_readable(string kind)
    {
        // The cast is needed to reach HasPendingWrites, so both implementations have to derive
        // from KeyValueStoreBase. The in-memory store tracks pending writes too, although it has
        // no file.
        var store = (KeyValueStoreBase)Create(kind);
        Assert.False(store.HasPendingWrites);

        store.SetInt("Coin", 9);
        Assert.True(store.HasPendingWrites);

        store.Save();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(9, store.GetInt("Coin"));
    }
}
