using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Ads;

/// <summary>
/// The main menu's rating countdown: every main menu start takes one off, and the rating panel is
/// offered once it has run out. The answers set how many menu starts pass before it is offered again.
/// </summary>
public static class RatingCountdown
{
    /// <summary>Menu starts before a fresh store is first asked.</summary>
    public const int First = 3;

    /// <summary>After rating: asked again only after a long while.</summary>
    public const int AfterRate = 100;

    /// <summary>After "no".</summary>
    public const int AfterNo = 30;

    /// <summary>After "later".</summary>
    public const int AfterLater = 10;

    /// <summary>One main menu start: the stored count minus one (no lower bound), or <see cref="First"/> in a fresh store; flushed.</summary>
    public static int MenuStarted(IKeyValueStore store)
    {
        int value = store.HasKey(PrefKeys.RateCountDown) ? store.GetInt(PrefKeys.RateCountDown) - 1 : First;
        store.SetInt(PrefKeys.RateCountDown, value);
        store.Save();
        return value;
    }

    /// <summary>The rating panel is offered at a menu start that left the count at <paramref name="value"/>.</summary>
    public static bool ShouldAsk(int value) => value <= 0;

    /// <summary>Stores an answer's new count, flushed.</summary>
    public static void Answer(IKeyValueStore store, int value)
    {
        store.SetInt(PrefKeys.RateCountDown, value);
        store.Save();
    }
}
