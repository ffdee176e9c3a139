using Kagemori.Game.Level;
using Kagemori.Game.Tests.Hazards;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Flow;

/// <summary>Gates placed from a level map, run into by the ninja in a gameplay scene.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class MapGateTests
{
    [Theory]
    [InlineData("CongChao", "baibth", 0, true)]
    [InlineData("CongChao", "bai1", 1, true)]
    [InlineData("CongChao", "portal", 2, false)]
    [InlineData("ConPortal", null, 2, false)]
    public void Running_into_a_gate_from_the_map_finishes_the_level_by_its_kind(string cls, string? kind, int finishKind, bool walksOn)
    {
        var stage = new StageMap(ninjaX: 0f);
        if (kind == null) stage.Add(cls, "Gate", 8f, StageMap.Ground);
        else stage.Add(cls, "Gate", 8f, StageMap.Ground, StageMap.Text("kieu", kind));
        var run = new HazardMapRun(stage);
        Assert.False(run.Manager.IsFinishing);

        run.Ninja.Button_Right_press();
        Assert.True(run.Run.RunUntil(() => run.Manager.IsFinishing, 240), "he never reached the gate");
        Assert.Equal(finishKind, run.Manager.kieucong);
        Assert.Equal(walksOn, run.Ninja.Btn_Right_bool);

        // a portal finish opens the portal over the gate (the portal gate two seconds after its lightning)
        var gate = run.Find("Gate");
        var portal = cls == "ConPortal" ? gate.GetComponent<ConPortal>()!.portal : gate.GetComponent<CongChao>()!.portal!;
        run.Run.RunSeconds(ConPortal.PortalDelay + 0.2f);
        Assert.Equal(finishKind == 2, portal.GameObject.ActiveSelf);
    }
}
