/*
 * Rebinds jump and left on the runtime's input and checks that the ninja's flags follow the new
 * keys, while Space no longer jumps.
 */
using System.Numerics;
using Kagemori.Engine.Input;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Controls;

public class RemapTests
{
    [Fact]
    public void Remapped_movement_and_jump_keys_steer_the_ninja_and_the_old_ones_no_longer_do()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("ground", new Vector2(-40, -1), new Vector2(60, 0)));
        s.Settle();
        var input = s.Run.Runtime.Input;
        input.Bindings.SetKeys(InputActions.Jump, Key.Z);
        input.Bindings.SetKeys(InputActions.Left, Key.H);
        void Tap(Key k) { input.SetKey(k, true); s.Run.Step(); input.SetKey(k, false); s.Run.Step(); }

        Tap(Key.Space);
        Assert.False(s.Ninja.Btn_Jump_bool);
        input.SetKey(Key.H, true);
        s.Run.Step();
        Assert.True(s.Ninja.Btn_Left_bool);
        input.SetKey(Key.H, false);
        s.Run.Step();
        Assert.False(s.Ninja.Btn_Left_bool);
        Tap(Key.Z);
        // Tap has already released Z and stepped another frame, so the jump flag must outlast the
        // key press.
        Assert.True(s.Ninja.Btn_Jump_bool);
    }
}
