/*
 * Moves a recording ball in and out of a gate and checks which message the gate sends, how often,
 * and when its portal appears. LevelObjectScene builds the gate from its template, and MovePlayer
 * repositions the ball and steps the physics so that the contact is reported. The delayed portal
 * of ConPortal runs on the scaled game clock, so a time scale of zero holds it.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Game.Level;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Flow;

/// <summary>The finishing gates: which message they send, once, and what they show.</summary>
public sealed class GateTests
{
    private static readonly Vector2 Inside = new(0f, 1f), Outside = new(-6f, 1f);

    [Theory]
    [InlineData(CongChao.kieucong.baibth, "CongFinish", false)]
    [InlineData(CongChao.kieucong.bai1, "CongBai1", false)]
    [InlineData(CongChao.kieucong.portal, "CongPortal", true)]
    public void A_gate_sends_its_kind_once_with_itself_and_plays_its_sound(CongChao.kieucong kind, string message, bool portalShown)
    {
        var scene = new LevelObjectScene(() =>
        {
            var gate = LevelFlowTemplates.CongChao();
            gate.GetComponent<CongChao>()!.kieu = kind;
            return gate;
        }, Outside);
        var gate = scene.Subject.GetComponent<CongChao>()!;
        Assert.NotNull(gate.AudioFinish.Clip);

        // The ball enters twice. The expected array has one entry, so a message sent again on the
        // second entry would fail the comparison.
        scene.MovePlayer(Inside);
        scene.MovePlayer(Outside);
        scene.MovePlayer(Inside);

        Assert.Equal(new[] { message }, scene.Player.Received);
        Assert.Same(scene.Subject, scene.Player.Gates[0]);
        Assert.True(gate.sended);
        Assert.True(gate.AudioFinish.IsPlaying);
        Assert.Equal(portalShown, gate.portal!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_portal_gate_strikes_lightning_at_once_and_opens_the_portal_with_thunder_two_seconds_later()
    {
        var scene = new LevelObjectScene(LevelFlowTemplates.ConPortal, Outside);
        var gate = scene.Subject.GetComponent<ConPortal>()!;
        // Kept before the gate is touched, to be compared with the clip its audio source holds
        // once the portal is open.
        var thunder = gate.samsetClip;
        Assert.NotNull(thunder);

        scene.MovePlayer(Inside);
        Assert.True(gate.samset.GameObject.ActiveSelf);
        Assert.False(gate.portal.GameObject.ActiveSelf);
        Assert.Equal(new[] { "CongPortal" }, scene.Player.Received);

        // The frames stepped by MovePlayer also count, so this check falls slightly later than 1.9
        // seconds after the touch but still short of two. The next one lies beyond two.
        scene.Run.RunSeconds(1.9f);
        Assert.False(gate.portal.GameObject.ActiveSelf);
        scene.Run.RunSeconds(0.2f);
        Assert.True(gate.portal.GameObject.ActiveSelf);
        Assert.Same(thunder, gate.AudioFinish.Clip);

        scene.MovePlayer(Outside);
        scene.MovePlayer(Inside);
        Assert.Single(scene.Player.Received);
    }

    [Fact]
    public void Pausing_holds_the_portal()
    {
        var scene = new LevelObjectScene(LevelFlowTemplates.ConPortal, Outside);
        var gate = scene.Subject.GetComponent<ConPortal>()!;
        scene.MovePlayer(Inside);

        scene.Run.Runtime.Clock.TimeScale = 0f;
        // Five seconds would be more than enough to open the portal if the delay ran on real time.
        scene.Run.RunSeconds(5f);
        Assert.False(gate.portal.GameObject.ActiveSelf);

        scene.Run.Runtime.Clock.TimeScale = 1f;
        scene.Run.RunSeconds(2.1f);
        Assert.True(gate.portal.GameObject.ActiveSelf);
    }
}
