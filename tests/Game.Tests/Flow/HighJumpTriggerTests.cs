using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Hazards;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Flow;

/// <summary>
/// A checkpoint and a waking zone stand the whole band a double jump reaches: the ninja leaping off
/// a ledge past them at the top of his highest double jump still takes the checkpoint and wakes
/// the zone standing on the floor below.
/// </summary>
[Collection(GamePlayStatics.Name)]
public sealed class HighJumpTriggerTests
{
    private const float LedgeTop = StageMap.Ground + 2f, LedgeEnd = 3f;

    /// <summary>Half the width of both triggers, and the height the waking zone stood before (the taller of the two).</summary>
    private const float HalfWidth = 0.75f, LowZoneHeight = 6f;

    private static StageMap Ledge()
    {
        var map = new StageMap(ninjaX: 0f, ninjaY: LedgeTop);
        map.AddLedge(-10f, LedgeEnd, LedgeTop);
        return map;
    }

    /// <summary>
    /// Runs right off the ledge, jumps from its edge and jumps again at the top of the first jump
    /// (the highest a double jump goes); <paramref name="everyFrame"/> sees him after each frame.
    /// Returns where his feet were highest.
    /// </summary>
    private static Vector2 DoubleJump(HazardMapRun r, Action<Vector2>? everyFrame = null)
    {
        var body = r.Ninja.GetComponent<Rigidbody>()!;
        var script = new InputScript().Hold(Key.D, r.Run.Frame, r.Run.Frame + 150);
        r.Run.Script = script;
        bool first = false, second = false;
        var top = new Vector2(0f, float.MinValue);
        for (int i = 0; i < 150; i++)
        {
            r.Run.Step();
            var p = r.Ninja.Transform.Position2;
            everyFrame?.Invoke(p);
            if (!first && p.X > LedgeEnd - 0.6f)
            {
                first = true;
                script.Tap(Key.Space, r.Run.Frame, 3);
            }
            else if (first && !second && i > 0 && body.Velocity.Y <= 0f && p.Y > LedgeTop + 1f)
            {
                second = true;
                script.Tap(Key.Space, r.Run.Frame, 3);
            }
            if (p.Y - NinjaTemplate.Radius > top.Y) top = new Vector2(p.X, p.Y - NinjaTemplate.Radius);
        }
        Assert.True(second, "he never reached the top of his first jump");
        return top;
    }

    /// <summary>How far the ninja's body (centred at <paramref name="centre"/>) is from a trigger of <paramref name="height"/> standing on the floor at <paramref name="x"/>.</summary>
    private static float Clearance(Vector2 centre, float x, float height)
    {
        var nearest = Vector2.Clamp(centre, new Vector2(x - HalfWidth, StageMap.Ground), new Vector2(x + HalfWidth, StageMap.Ground + height));
        return Vector2.Distance(centre, nearest) - NinjaTemplate.Radius;
    }

    [Fact]
    public void A_double_jump_at_its_highest_still_takes_the_checkpoint_and_wakes_the_zone()
    {
        // where the highest double jump peaks, over the same ground with nothing in the way
        var top = DoubleJump(new HazardMapRun(Ledge()));
        Assert.True(top.X > LedgeEnd + 2f * HalfWidth, $"he peaked at {top} over the ledge");

        var map = Ledge();
        int boss = map.Add("Marker", "Boss", top.X + 20f, 4f);
        map.Add("Checkpoint", "Checkpoint", top.X, StageMap.Ground);
        map.Add("TriggerActive", "Zone", top.X, StageMap.Ground, StageMap.Ref("target1", boss));
        var r = new HazardMapRun(map);
        var woken = r.Find("Boss").AddComponent<HazardTimingTests.ActiveRecorder>();
        var checkpoint = r.Find("Checkpoint").GetComponent<Checkpoint>()!;

        // the same run (the triggers do not touch him); he passes over where a lower zone would end
        float clearance = float.MaxValue;
        var again = DoubleJump(r, p => clearance = MathF.Min(clearance, Clearance(p, top.X, LowZoneHeight)));
        Assert.Equal(top, again);
        Assert.True(clearance > 0.1f, $"he came within {clearance} of a {LowZoneHeight}-unit zone");

        Assert.True(checkpoint.action, "the checkpoint was not taken");
        Assert.Equal(top.X, r.Ninja.ActiveCheckpoint.X);
        Assert.Equal(1, woken.Count);
    }
}
