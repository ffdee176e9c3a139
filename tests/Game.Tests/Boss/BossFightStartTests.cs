/*
 * Takes the boss from the arena trigger into the first moments of his fight, once through the
 * intro dialogue and once without it. Each test builds its own BossArena, and the introSeen
 * argument picks the path. The test then starts things with Active or Fight and lets game time
 * pass with Seconds. EnemyDead serves as the inert flag here: it is true before the fight and
 * turns false when the fight begins.
 */
using Kagemori.Game.Enemies.Boss;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Boss;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so test classes that
/// carry this name take turns.
/// </summary>
[Collection(GamePlayStatics.Name)]
public class BossFightStartTests
{
    [Fact]
    public void The_first_visit_tells_the_dialogue_then_the_fight_starts_and_the_story_is_remembered()
    {
        var arena = new BossArena(introSeen: false);
        var boss = arena.Boss;
        Assert.True(boss.EnemyDead);
        // Right is held before the trigger so that the later check can show the story letting go
        // of a pressed button.
        arena.Level.Ninja.Btn_Right_bool = true;

        arena.Active();
        arena.Level.Step();

        Assert.Equal(1, arena.Store.GetInt(PrefKeys.BossIntroSeen));
        Assert.True(boss.story);
        Assert.False(arena.Level.Ninja.Btn_Right_bool);
        Assert.False(arena.Level.Manager.PlayCanvas.ActiveSelf);
        Assert.Equal(BossDialogue.Talk, boss.storyAnimationUI!.CurrentStateName);
        var dialogue = boss.storyAnimationUI.GetComponent<BossDialogue>()!;
        Assert.True(dialogue.panel!.ActiveSelf);

        // The dialogue lasts the number of lines times the seconds per line. The two waits below
        // sample about 0.2 s before and 0.2 s after that moment.
        float talk = BossDialogue.Lines.Length * BossDialogue.LineSeconds;
        arena.Seconds(talk - 0.2f);
        Assert.True(boss.EnemyDead); // still talking
        arena.Seconds(0.4f);

        Assert.False(boss.EnemyDead);
        Assert.False(dialogue.panel.ActiveSelf);
        Assert.True(boss.anim.GetBool(OrochiBoss.ActiveParam));
        Assert.True(arena.Level.Manager.PlayCanvas.ActiveSelf);
        Assert.True(boss.HpImage[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_later_visit_skips_the_dialogue_and_fights_one_second_after_the_trigger()
    {
        var arena = new BossArena(introSeen: true);
        var boss = arena.Boss;

        arena.Active();
        // 0.9 s and then 0.2 s more bracket the one-second delay: still inert at 0.9 s, fighting
        // by 1.1 s.
        arena.Seconds(0.9f);
        Assert.True(boss.EnemyDead);
        Assert.False(boss.story);
        Assert.Equal(BossDialogue.Hidden, boss.storyAnimationUI!.CurrentStateName);
        Assert.True(boss.HpImage[0]!.GameObject.ActiveSelf); // the bar shows at once

        arena.Seconds(0.2f);
        Assert.False(boss.EnemyDead);
        Assert.True(boss.anim.GetBool(OrochiBoss.ActiveParam));
    }

    [Fact]
    public void Inert_he_neither_moves_nor_takes_damage()
    {
        var arena = new BossArena();
        var boss = arena.Boss;
        float x = boss.Transform.Position.X;
        arena.Seconds(2f);
        // Both ways of hurting him are tried while he is inert, and health must stay at 40.
        boss.Hit(default);
        boss.DashOver();
        Assert.Equal(x, boss.Transform.Position.X);
        Assert.Equal(40, boss.hp);
    }

    [Fact]
    public void The_fight_summons_the_soul_beside_him()
    {
        var arena = new BossArena(introSeen: true);
        arena.Fight();
        Assert.True(arena.Boss.attacking); // the summon clip plays
        arena.Seconds(OrochiAnimators.SummonTime + 0.2f);
        Assert.False(arena.Soul.EnemyDead);
        Assert.False(arena.Boss.attacking);
        Assert.True(arena.Soul.eff!.GameObject.ActiveSelf);
        Assert.InRange(arena.Soul.Transform.Position.X, BossArena.BossX - 3f, BossArena.BossX + 3f);
    }

    [Fact]
    public void The_fight_plays_the_boss_theme()
    {
        var arena = new BossArena(introSeen: true);
        var music = arena.Level.Manager.AudioSource_themeMusic;
        arena.Level.Manager.musicOn = true;
        // a level makes only the theme it plays; the boss theme is made here, as a worker would
        Kagemori.Engine.Content.ResourceLoader.Of(arena.Level.Run.Runtime).Load<Kagemori.Engine.Audio.AudioClip>(BossMusic.Track);
        arena.Fight();
        Assert.Equal(BossMusic.Track, music.Clip?.Name);
        Assert.True(music.IsPlaying);
    }
}
