/*
 * Checks what hurts the boss and what follows from it: lost health, the sliding bar, the turned
 * patrol and the ending after his death. The tests start from Fighting, which builds a BossArena
 * with the chosen health, starts the fight and lets 1.5 seconds pass. They then strike through
 * messages or direct calls and step the time by hand, because the dash cooldown, the bar and the
 * ending depend on it.
 */
using Kagemori.Game.Enemies.Boss;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Boss;

[Collection(GamePlayStatics.Name)]
public class BossDamageTests
{
    private static BossArena Fighting(int hp)
    {
        var arena = new BossArena(introSeen: true, hp: hp);
        arena.Fight();
        arena.Seconds(1.5f);
        return arena;
    }

    /// <summary>
    /// Columns are the message, the health before, the health after and whether he dies. A shuriken
    /// takes 1 and a dash 5, so a dash kills at 5 and leaves 1 at 6; the last two messages take
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Messages.Hit, 1, 0, true)]
    [InlineData(Messages.Hit, 2, 1, false)]
    [InlineData(Messages.DashOver, 5, 0, true)]
    [InlineData(Messages.DashOver, 6, 1, false)]
    [InlineData(Messages.Hit2, 1, 1, false)]
    [InlineData(Messages.Exp, 1, 1, false)]
    public void Shuriken_and_dashes_wear_him_down_golden_shuriken_and_blasts_do_not(string message, int hp, int left, bool dies)
    {
        var arena = Fighting(hp);
        arena.Boss.GameObject.SendMessage(message, new System.Numerics.Vector2(30f, 3f), Kagemori.Engine.Core.SendMessageOptions.DontRequireReceiver);
        Assert.Equal(left, arena.Boss.hp);
        Assert.Equal(dies, arena.Boss.EnemyDead);
    }

    [Fact]
    public void A_second_dash_within_a_second_does_nothing()
    {
        var arena = Fighting(20);
        arena.Boss.DashOver();
        arena.Seconds(0.5f);
        arena.Boss.DashOver();
        Assert.Equal(15, arena.Boss.hp);
        // Now 1.1 seconds after the first dash but only 0.6 after the ignored one, so an ignored
        // dash must not restart the wait.
        arena.Seconds(0.6f);
        arena.Boss.DashOver();
        Assert.Equal(10, arena.Boss.hp);
    }

    [Fact]
    public void The_health_bar_slides_to_the_new_health_in_a_third_of_a_second_and_is_empty_at_death()
    {
        var arena = Fighting(10);
        var fill = arena.Boss.hpOrochiFill!;
        Assert.Equal(1f, fill.FillAmount);

        arena.Boss.DashOver();
        arena.Seconds(0.1f);
        Assert.InRange(fill.FillAmount, 0.5f + 0.01f, 1f - 0.01f); // on its way
        // Together 0.35 seconds, just over the third of a second that the slide takes from 10 of
        // 10 to 5 of 10.
        arena.Seconds(0.25f);
        Assert.Equal(0.5f, fill.FillAmount, 3);
        Assert.Equal(5, arena.Boss.hpcu);

        arena.Boss.Hit(default);
        arena.Seconds(0.35f);
        Assert.Equal(0.4f, fill.FillAmount, 3);

        // Lets the dash cooldown run out. The next dash takes 5 from the remaining 4, and the bar
        // must stop at exactly zero.
        arena.Seconds(1.1f);
        arena.Boss.DashOver();
        arena.Seconds(0.35f);
        Assert.True(arena.Boss.EnemyDead);
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void A_survived_shuriken_turns_his_patrol_around()
    {
        var arena = Fighting(10);
        // Aimed at the left marker first, so that the turn shows as a change to the right one.
        arena.Boss.target = arena.Boss.boderInL;
        arena.Boss.Hit(default);
        Assert.Same(arena.Boss.boderInR, arena.Boss.target);
    }

    [Fact]
    public void His_death_parks_the_soul_and_loads_the_ending_five_seconds_later()
    {
        var arena = Fighting(1);
        Assert.False(arena.Soul.EnemyDead);
        string scene = arena.Level.Run.Runtime.Scene.Name;

        arena.Boss.Hit(default);
        arena.Level.Step();
        Assert.Equal(OrochiAnimators.Dead, arena.Boss.anim.CurrentStateName);
        Assert.True(arena.Soul.EnemyDead);
        Assert.Equal(OrochiSoul.ParkedAt, arena.Soul.Transform.Position);
        Assert.False(arena.Boss.GetComponent<Kagemori.Engine.Physics.Collider>()!.Enabled);
        arena.Boss.Hit(default); // ignored after death
        Assert.Equal(0, arena.Boss.hp);

        // Nothing may load at 4.9 seconds, and the ending must be there by 5.1.
        arena.Seconds(4.9f);
        Assert.Equal(scene, arena.Level.Run.Runtime.Scene.Name);
        arena.Seconds(0.2f);
        Assert.Equal(Kagemori.Game.Menus.Story.StoryScenes.EndingName, arena.Level.Run.Runtime.Scene.Name);
    }
}
