using System.Numerics;
using Kagemori.LevelTools;

namespace Kagemori.Game.Tests.LevelTools;

/// <summary>A death after a real level's checkpoint brings the ninja back on that checkpoint's ground.</summary>
[Collection(Level.GamePlayStatics.Name)]
public class CheckpointRespawnTests
{
    [Theory]
    [InlineData("Truc2", "FieldCheckpoint")]
    [InlineData("Truc13", "FieldCheckpoint")]
    public void A_death_after_the_checkpoint_respawns_him_on_ground_and_he_lives_on(string levelKey, string checkpointName)
    {
        var level = new HeadlessLevel(levelKey);
        var checkpoint = level.Run.Scene.Find(checkpointName) ?? throw new InvalidOperationException($"{levelKey} has no '{checkpointName}'");
        var at = checkpoint.Transform.Position;
        // the opening fade hands the controls over and starts the level's respawn point where he stands
        Assert.True(level.Run.RunUntil(() => level.Manager?.BlackScene is { ActiveSelf: false }, 300), "the opening fade never ended");

        // dropped onto the checkpoint from a little above, he takes it
        level.Ninja.Transform.Position = at + new Vector3(0f, 1f, 0f);
        for (int i = 0; i < 30; i++) level.Step();
        Assert.Equal(at, level.Ninja.ActiveCheckpoint);

        int lives = level.Manager.Life;
        level.Ninja.NinjaDiesKillZone();
        // the rebirth comes 3 s after the death; the controls 1.5 s later
        for (int i = 0; i < 60 * 6; i++) level.Step();
        Assert.False(level.Ninja.isDieing);
        Assert.True(level.Ninja.IsGrounded, $"reborn at {level.Ninja.Transform.Position}, not on ground");

        // and he stays alive where he was reborn
        for (int i = 0; i < 60 * 4; i++) level.Step();
        Assert.Equal(1, level.Deaths);
        Assert.Equal(lives - 1, level.Manager.Life);
        Assert.False(level.Ninja.isDieing);
        Assert.InRange(level.Ninja.Transform.Position.Y, at.Y - 0.5f, at.Y + 2f);
        Assert.InRange(level.Ninja.Transform.Position.X, at.X - 1f, at.X + 1f);
    }
}
