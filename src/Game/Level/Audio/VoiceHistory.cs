using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>
/// The no-repeat rule of the voice lines: a new voice differs from the last two played. Sets using
/// it have at least three slots, so a choice always exists.
/// </summary>
public static class VoiceHistory
{
    /// <summary>Draws a slot of a set of <paramref name="count"/> until it differs from both remembered ones, then remembers it as the newer.</summary>
    public static int Pick(GameRandom random, int count, ref int older, ref int newer)
    {
        int drawn;
        do drawn = random.Range(0, count);
        while (drawn == older || drawn == newer);
        older = newer;
        newer = drawn;
        return drawn;
    }
}
