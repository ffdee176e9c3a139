using System.Globalization;

namespace Kagemori.Game.Level;

/// <summary>
/// Decimal texts of coin and diamond balances, made ahead so that pickups during play show their
/// new balance without making a string. The first text asked for near a balance (at the level
/// start) makes every text a play can reach from it: somewhat below (spending) and far above
/// (gains). Main thread only.
/// </summary>
public static class BalanceText
{
    private const int BlockSize = 1024;

    /// <summary>Blocks made below the asked balance, for the paid checkpoint's charges.</summary>
    private const int BlocksBehind = 2;

    /// <summary>Blocks made above it: far more than one play gains.</summary>
    private const int BlocksAhead = 24;

    private static readonly Dictionary<int, string[]> Blocks = new();

    public static string Of(int amount)
    {
        if (amount < 0)
            return amount.ToString(CultureInfo.InvariantCulture);
        int block = amount / BlockSize;
        if (!Blocks.TryGetValue(block, out var texts))
        {
            MakeAround(block);
            texts = Blocks[block];
        }
        return texts[amount - block * BlockSize];
    }

    private static void MakeAround(int block)
    {
        int first = Math.Max(0, block - BlocksBehind);
        int last = block > int.MaxValue / BlockSize - BlocksAhead ? int.MaxValue / BlockSize : block + BlocksAhead;
        for (int b = first; b <= last; b++)
        {
            if (Blocks.ContainsKey(b))
                continue;
            var texts = new string[BlockSize];
            long start = (long)b * BlockSize;
            for (int i = 0; i < BlockSize; i++)
                texts[i] = (start + i).ToString(CultureInfo.InvariantCulture);
            Blocks.Add(b, texts);
        }
    }
}
