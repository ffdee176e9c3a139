using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class SteadyAllocationTests
{
    private static object? _kept;

    [Theory]
    [InlineData(1, true)]    // every run
    [InlineData(50, true)]   // once in each window of 50 runs
    [InlineData(0, false)]   // once, in the first window only
    public void Work_that_allocates_in_every_window_counts_and_a_one_off_does_not(int every, bool counts)
    {
        int calls = 0;
        Action work = () =>
        {
            calls++;
            if (every == 0 ? calls == 7 : calls % every == 0) _kept = new byte[100];
        };
        long bytes = SteadyAllocation.Bytes(work, 50);
        if (counts) Assert.True(bytes >= 100, $"{bytes} bytes");
        else Assert.Equal(0L, bytes);
    }
}
