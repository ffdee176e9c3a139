/*
 * Starts the level manager's gauges in a headless level, steps frames, and compares the image
 * fills with the game clock or with the manager's own counters. The four skill gauges share one
 * test through Start, which maps a name to its start call, image, flag and ratio. The check gauge
 * depends on the coins in the store, so a store meant to be rich enough has to be filled before
 * the level is built.
 */
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Audio;

/// <summary>The skill cooldown gauges, the check gauge and the tweened transformation gauge.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class GaugeTests
{
    public static TheoryData<string> Gauges() => new() { "Dash", "Fi", "Trans", "Trans2" };

    /// <summary>
    /// The last arm takes "Trans2" and also any name not listed above, so a new gauge needs an arm
    /// of its own.
    /// </summary>
    private static (UIImage Image, Func<bool> Running, Func<float> Ratio) Start(MainEventsLog m, string gauge, float t) => gauge switch
    {
        "Dash" => Started(() => m.DashCoolDownFill(t), m.DashCoolDown, () => m.isDashFill, () => m.colD),
        "Fi" => Started(() => m.FiCoolDownFill(t), m.FiCoolDown, () => m.isFiFill, () => m.colF),
        "Trans" => Started(() => m.TransCoolDownFill(t), m.TransCoolDown, () => m.isTransFill, () => m.colT),
        _ => Started(() => m.Trans2CoolDownFill(t), m.Trans2CoolDown, () => m.isTrans2Fill, () => m.colT2),
    };

    /// <summary>
    /// The flag and the ratio come back as delegates, so each call reads the manager's current
    /// value and not the one at the start.
    /// </summary>
    private static (UIImage, Func<bool>, Func<float>) Started(Action start, UIImage image, Func<bool> running, Func<float> ratio)
    {
        start();
        return (image, running, ratio);
    }

    [Theory]
    [MemberData(nameof(Gauges))]
    public void A_gauge_empties_with_the_time_left_then_stops(string gauge)
    {
        var level = new AudioLevel();
        var run = level.Run;
        float started = level.Now;
        var (image, running, ratio) = Start(level.Manager, gauge, 16f);
        Assert.True(running());

        // After 4 of 16 seconds 12/16 = 0.75 is left, and the frames run past that point lower it
        // slightly. The lower limit of 0.72 allows 0.48 seconds of overrun.
        run.RunUntil(() => level.Now >= started + 4f, 1000);
        run.Step();
        float expected = (started + 16f - level.Now) / 16f;
        Assert.Equal(expected, image.FillAmount, 4);
        Assert.Equal(expected, ratio(), 4);
        Assert.InRange(image.FillAmount, 0.72f, 0.75f);

        run.RunUntil(() => level.Now >= started + 16f, 2000);
        run.Step();
        Assert.Equal(0f, image.FillAmount);
        Assert.False(running());
        // The fill must be exactly 0, but the ratio may have gone below it, as the last frame can
        // pass the end time.
        Assert.True(ratio() <= 0f);
    }

    [Fact]
    public void A_gauge_stands_still_while_the_game_is_paused()
    {
        var level = new AudioLevel();
        level.Manager.DashCoolDownFill(10f);
        level.Run.Step(20);
        float before = level.Manager.DashCoolDown.FillAmount;

        // Frames go on while game time stands still, so the fill must match exactly and the gauge
        // must still count as running.
        level.Run.Runtime.Clock.TimeScale = 0f;
        level.Run.Step(120);

        Assert.Equal(before, level.Manager.DashCoolDown.FillAmount);
        Assert.True(level.Manager.isDashFill);
    }

    [Fact]
    public void Pressing_check_with_too_few_coins_shows_nothing()
    {
        var level = new AudioLevel();
        var m = level.Manager;
        Assert.False(m.enoughToCheck);

        m.FiGPress(3f);
        level.Run.Step(30);

        Assert.False(m.fiGing);
        Assert.False(m.fiGSlideBorder.GameObject.ActiveSelf);
        Assert.False(m.fiGSlide1.GameObject.ActiveSelf);
        Assert.False(m.fiGSlide2.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_check_with_enough_fills_both_slides_over_three_seconds_and_release_hides_them()
    {
        var level = new AudioLevel(store => { store.SetInt("Coin", 5000); store.SetInt("DM", 50); });
        var m = level.Manager;
        Assert.True(m.enoughToCheck);

        m.FiGPress(3f);
        Assert.True(m.fiGSlideBorder.GameObject.ActiveSelf && m.fiGSlide1.GameObject.ActiveSelf && m.fiGSlide2.GameObject.ActiveSelf);
        level.Run.RunSeconds(1.5f);
        // Half of the three seconds gives 0.5, with 0.15 seconds of leeway either way.
        Assert.InRange(m.fiGSlide1.FillAmount, 0.45f, 0.55f);
        Assert.Equal(m.fiGSlide1.FillAmount, m.fiGSlide2.FillAmount);
        Assert.Equal(m.FiGAdd / 3f, m.fiGSlide1.FillAmount, 5);

        // It does not stop by itself at full.
        level.Run.RunSeconds(2f);
        // About 3.5 seconds have been added by now, so the counter passes 3 while the fill stays
        // at 1; only the release resets it.
        Assert.True(m.FiGAdd > 3f);
        Assert.Equal(1f, m.fiGSlide1.FillAmount);
        Assert.True(m.fiGing);

        m.FiGRelease();
        Assert.False(m.fiGing);
        Assert.Equal(0f, m.FiGAdd);
        Assert.False(m.fiGSlideBorder.GameObject.ActiveSelf || m.fiGSlide1.GameObject.ActiveSelf || m.fiGSlide2.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tweened_transformation_gauge_runs_from_full_to_empty()
    {
        var level = new AudioLevel();
        var m = level.Manager;

        // This call drives the TransCoolDown image. The middle check is wide, so it asks only that
        // the fill is under way, and 2.5 seconds in all lie past the 2 second end.
        m.FiGCoolDownFill(2f);
        level.Run.Step();
        Assert.InRange(m.TransCoolDown.FillAmount, 0.9f, 1f);
        level.Run.RunSeconds(1f);
        Assert.InRange(m.TransCoolDown.FillAmount, 0.05f, 0.95f);
        level.Run.RunSeconds(1.5f);
        Assert.Equal(0f, m.TransCoolDown.FillAmount, 4);
    }
}
