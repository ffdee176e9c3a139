using Kagemori.Engine.Core;
using System.Numerics;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Skills;

public class DashAllocationTests
{
    [Fact]
    public void The_steps_of_a_dash_with_its_sweep_and_after_images_allocate_nothing()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n =>
        {
            n.Box("floor", new Vector2(-20, -1), new Vector2(60, 0));
            // above his path: inside the sweep but never touching him (touch reports are the physics' business)
            for (int i = 0; i < 30; i++) n.Add(DashTarget.Create($"enemy {i}", new Vector2(2f + i * 0.6f, 1.35f)));
        });
        s.Settle();
        s.Ninja.DashCoolDown = 0.5f;
        // a first dash warms every path (message lookups, ghost buffers)
        s.Ninja.Button_Dash_press();
        s.Run.RunSeconds(0.6f);

        s.Ninja.Button_Dash_press();
        s.Steps(2);
        int steps = 0;
        long allocated = SteadyAllocation.Bytes(() => { s.Steps(1); steps++; }, 6);
        s.Steps(12 - steps); // the sweep goes on to its usual reach whether one window or two were measured

        Assert.True(s.Ninja.dashing);
        Assert.Equal(0, allocated);
        var targets = new List<DashTarget>();
        s.Run.Scene.FindComponents(targets);
        int swept = 0;
        foreach (var t in targets) if (t.Receipts.Count > 0) swept++;
        Assert.True(swept > 10, $"only {swept} targets were swept");
    }
}
