/*
 * Drops a tagged ball onto the finish shrine inside a running level and checks that the level
 * finishes with kind 0, leaves the play canvas up and ignores a second touch. The level must be
 * past its opening fade before the shrine and the ball are added.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Flow;

/// <summary>The finish shrine in a gameplay scene, touched by a ball tagged "Player".</summary>
[Collection(GamePlayStatics.Name)]
public sealed class FinishObjectTests
{
    [Fact]
    public void Touching_the_finish_object_finishes_once_without_taking_the_controls()
    {
        var level = new LevelFixture("Truc2");
        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));
        var shrine = LevelFlowTemplates.Finish();
        shrine.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
        var ball = new SceneObject("Ball") { Tag = Tags.Player };
        ball.Transform.LocalPosition = new Vector3(40f, 4f, 0f);
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<CircleCollider>().Radius = 0.3f;
        level.Run.Scene.Add(shrine);
        level.Run.Scene.Add(ball);

        Assert.True(level.Run.RunUntil(() => level.Manager.IsFinishing, 120));
        // Taken after the first finish, so any save caused by the second contact would raise the
        // count.
        int saves = level.Store.Saves;
        Assert.Same(level.Manager, shrine.GetComponent<Finish>()!.mainEventLogScript);
        Assert.Equal(0, level.Manager.kieucong);
        Assert.True(level.Registry.PlayCanvas.ActiveSelf);

        // lifted and dropped again: a second contact does nothing
        body.Position = new Vector2(40f, 4f);
        // Clears the speed of the first fall, so that the ball drops afresh from y = 4.
        body.Velocity = Vector2.Zero;
        level.Run.RunSeconds(1f);
        Assert.Equal(saves, level.Store.Saves);
    }
}
