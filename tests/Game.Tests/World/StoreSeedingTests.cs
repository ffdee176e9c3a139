/*
 * Checks the seeding helpers, which write a value and save only if the key is absent, and return
 * whether they wrote. Seed and AssertHoldsSeed let one theory run over the three value types, and
 * StoreSpy shows whether a save took place.
 */
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.World;

public sealed class StoreSeedingTests
{
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// The values here must match those in AssertHoldsSeed; a new kind needs a case in both, or it
    /// falls into the string branch.
    /// </summary>
    private static bool Seed(StoreSpy store, Kind kind, string key) => kind switch
    {
        Kind.Int => store.SeedInt(key, 3),
        Kind.Float => store.SeedFloat(key, 1f),
        _ => store.SeedString(key, PrefKeys.DefaultForm),
    };

    private static void AssertHoldsSeed(StoreSpy store, Kind kind, string key)
    {
        switch (kind)
        {
            case Kind.Int: Assert.Equal(3, store.GetInt(key)); break;
            case Kind.Float: Assert.Equal(1f, store.GetFloat(key)); break;
            default: Assert.Equal(PrefKeys.DefaultForm, store.GetString(key)); break;
        }
    }

    [Theory]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.String)]
    public void An_absent_key_is_written_and_flushed(Kind kind)
    {
        var store = new StoreSpy();

        Assert.True(Seed(store, kind, "Key"));

        AssertHoldsSeed(store, kind, "Key");
        Assert.Equal(1, store.Saves);
        Assert.Empty(store.Unsaved);
    }

    /// <summary>
    /// Presence decides, not value or type: an int 0 under the key also stops a float or string
    /// seed. The save count stays at the setup's 1.
    /// </summary>
    [Theory]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.String)]
    public void A_present_key_is_left_alone_even_when_it_holds_the_zero_of_another_type(Kind kind)
    {
        var store = new StoreSpy();
        store.SetInt("Key", 0);
        store.Save();

        Assert.False(Seed(store, kind, "Key"));

        Assert.Equal(0, store.GetInt("Key", -1));
        Assert.Equal(1, store.Saves);
    }

    /// <summary>
    /// The second call changes nothing, so 1 stays instead of 0.2 and no second save happens.
    /// </summary>
    [Fact]
    public void The_first_seeder_wins_and_later_seeders_find_the_key_present()
    {
        var store = new StoreSpy();

        store.SeedFloat(PrefKeys.AudioValue, 1f);
        store.SeedFloat(PrefKeys.AudioValue, 0.2f);

        Assert.Equal(1f, store.GetFloat(PrefKeys.AudioValue));
        Assert.Equal(1, store.Saves);
    }

    /// <summary>
    /// Save covers the whole store, so a pending scene name is written along with the seeded coin
    /// key.
    /// </summary>
    [Fact]
    public void Seeding_one_key_flushes_the_pending_writes_of_others_too()
    {
        var store = new StoreSpy();
        store.SetString(PrefKeys.Scene, "GamePlay");

        store.SeedInt(PrefKeys.Coin, 0);

        Assert.Empty(store.Unsaved);
    }
}
