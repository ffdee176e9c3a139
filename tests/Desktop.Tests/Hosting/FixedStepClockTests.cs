/*
 * Checks that FixedStepClock turns uneven picture times into logic frames at sixty a second.
 * Advance takes the seconds since the last picture and returns how many logic frames to run now,
 * carrying the remainder over in Backlog.
 */
using Kagemori.Desktop.Hosting;

namespace Kagemori.Desktop.Tests.Hosting;

public class FixedStepClockTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(75)]
    [InlineData(30)]
    public void Any_refresh_rate_runs_sixty_logic_frames_a_second(int refreshRate)
    {
        var clock = new FixedStepClock();
        int frames = 0;
        for (int i = 0; i < refreshRate * 10; i++) frames += clock.Advance(1.0 / refreshRate);
        // Ten seconds make 600 frames; rounding in the summed fractions may leave the last one
        // still pending.
        Assert.InRange(frames, 599, 600);
    }

    [Fact]
    public void A_fast_display_runs_no_logic_on_some_pictures_and_never_two()
    {
        var clock = new FixedStepClock();
        var perPicture = Enumerable.Range(0, 144).Select(_ => clock.Advance(1.0 / 144)).ToList();
        Assert.Contains(0, perPicture);
        Assert.All(perPicture, n => Assert.InRange(n, 0, 1));
    }

    [Fact]
    public void A_stall_runs_a_few_catch_up_frames_and_drops_the_rest()
    {
        var clock = new FixedStepClock { MaxCatchUpFrames = 4 };
        // Two seconds are worth 120 frames, but four are run and the backlog is emptied, so the
        // next call starts afresh. Negative and NaN times yield none.
        Assert.Equal(4, clock.Advance(2.0));
        Assert.Equal(0d, clock.Backlog);
        Assert.Equal(1, clock.Advance(1.0 / 60));
        Assert.Equal(0, clock.Advance(-5.0));
        Assert.Equal(0, clock.Advance(double.NaN));
    }
}
