/*
 * Checks the ranges and repeatability of GameRandom. Fixed seeds make each run draw the same
 * numbers, so a failure can be reproduced.
 */
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(1, 2)]
    public void Integer_range_is_half_open_and_covers_every_value(int a, int b)
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int n = r.Range(a, b);
            Assert.InRange(n, a, b - 1);
            seen.Add(n);
        }
        // Staying in range is not enough; each value must also turn up. For -5 and 5 that means
        // ten distinct values, -5 to 4.
        Assert.Equal(b - a, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 2)]
    public void Integer_range_with_no_room_returns_the_lower_bound(int a, int b)
        => Assert.Equal(a, new GameRandom(1).Range(a, b));

    [Fact]
    public void Float_range_is_closed_and_the_same_seed_repeats()
    {
        var r = new GameRandom(7);
        for (int i = 0; i < 10_000; i++) Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        // With equal ends the only value left is the bound itself, returned exactly.
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
        var x = new GameRandom(99); var y = new GameRandom(99);
        for (int i = 0; i < 100; i++) Assert.Equal(x.NextUInt(), y.NextUInt());
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }
}
