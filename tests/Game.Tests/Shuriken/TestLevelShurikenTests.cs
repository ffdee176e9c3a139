/*
 * Throws shuriken in the first level as the game sets it up, not in a scene built for the purpose.
 * Pool and effects are looked up by tag, so the tests also cover that the level contains them. The
 * first test moves and activates a shuriken by hand; the second walks the ninja to the start wall
 * and uses his own throw button.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Shuriken;

/// <summary>
/// xunit runs classes of the same collection one after another, never in parallel.
/// </summary>
[Collection(GamePlayStatics.Name)]
public class TestLevelShurikenTests
{
    [Fact]
    public void In_the_first_level_the_pool_found_by_its_tag_throws_shuriken_that_stop_at_the_start_wall()
    {
        var level = new TestLevelRun();
        var pool = level.Run.Scene.FindWithTag(Tags.Pool)!.GetComponent<FiTieuPool>()!;
        var effects = level.Run.Scene.FindWithTag(Tags.Effect)!.GetComponent<EffectController>()!;
        Assert.Equal(FiTieuPoolTemplate.PerSide, pool.FiL.Length);

        var fi = pool.GetFiL();
        // Half a unit to the ninja's left, so that the shuriken starts on the wall's side of him.
        var from = level.Ninja.Transform.Position2 + new Vector2(-0.5f, 0.2f);
        fi.Position = new Vector3(from, 0f);
        fi.GameObject.SetActive(true);
        Assert.True(level.Run.RunUntil(() => !fi.GameObject.ActiveSelf, 60), "back in the pool within a second");

        // the start wall's right face is at x = 0
        Assert.InRange(fi.Position.X, 0f, 0.25f);
        // The spray appears on the wall face at the height of the throw, not where the shuriken
        // came to rest.
        Assert.Equal(new Vector2(0f, from.Y), effects.DatDa.Transform.Position2, new VectorNear(1e-3f));
        Assert.True(effects.DatDa.ParticleCount > 0, "earth sprays from the wall");
    }
    [Fact]
    public void Thrown_face_first_into_the_start_wall_a_shuriken_strikes_the_wall()
    {
        var level = new TestLevelRun();
        level.Run.Script = new InputScript().Hold(Key.A, 80, 200); // after the opening fade, into the start wall
        // Runs until the key script ends, which leaves him pressed against the wall and facing
        // left.
        level.Run.Step(200);
        Assert.InRange(level.Ninja.Transform.Position.X, 0f, 0.6f);
        Assert.False(level.Ninja.PlayerLooksRight);

        var pool = level.Run.Scene.FindWithTag(Tags.Pool)!.GetComponent<FiTieuPool>()!;
        // Nothing has been thrown yet, so the first left shuriken is the one the button will use;
        // it is picked beforehand to be watched.
        var fi = pool.FiL[0];
        level.Ninja.Button_Fi_press();
        Assert.True(fi.GameObject.ActiveSelf);
        Assert.True(fi.Position.X < 0f, "the throw point is inside the wall");
        Assert.True(level.Run.RunUntil(() => !fi.GameObject.ActiveSelf, 60), "back in the pool within a second");
        // Starting inside the wall must still count as a hit: the shuriken ends near the face
        // instead of flying on to the left.
        Assert.InRange(fi.Position.X, -0.5f, 0.25f);
    }
}
