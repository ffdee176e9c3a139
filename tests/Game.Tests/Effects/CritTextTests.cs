/*
 * Reports critical kills to a level manager and checks the text and sound that follow.
 * LevelWithEffects builds a level with an effects object and a sound log, and each test then calls
 * CritHUD once. One test follows the first text of the crit ring; the other reads the log and the
 * effect controller's silence deadline.
 */
using System.Numerics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Effects;

/// <summary>The level manager's critical-kill text and splat.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class CritTextTests
{
    private static LevelFixture LevelWithEffects(out PlayLog sounds)
    {
        PlayLog? log = null;
        var level = new LevelFixture("Truc2",
            configure: m => EffectsTemplate.Build(m.GameObject.Transform.Parent!.GameObject, null),
            services: runtime =>
            {
                new Kagemori.Engine.Content.ResourceLoader(runtime.Log).Install(runtime).RegisterPrefixGenerator("Sounds/", path => new Kagemori.Engine.Audio.AudioClip(path, new float[4000], 1, 8000));
                var clock = runtime.Clock;
                // The log needs the runtime's clock, so it is created inside this callback and
                // handed out through the captured variable.
                log = new PlayLog(() => clock.UnscaledTimeAsDouble);
                runtime.SetService<Kagemori.Engine.Audio.IAudioBackend>(log);
            });
        // CritHUD's splat is checked through the ninja's controller, so the ninja must point at
        // the one just built.
        level.Ninja.effectController = level.Run.Scene.FindComponent<EffectController>();
        sounds = log!;
        return level;
    }

    [Fact]
    public void A_critical_kill_at_10_3_shows_Critical_at_10_5_in_the_critical_colour_without_a_push()
    {
        var level = LevelWithEffects(out var sounds);
        var hud = level.Manager.HUDCrit;

        level.Manager.CritHUD(new Vector3(10f, 3f, 0f));
        var text = hud.coinHUD[0].GameObject.GetComponent<HUDTextChild>()!;
        Assert.Equal(("Critical", hud.critColor), (text.t.Text, text.t.Color));
        // The text sits 2 units above the kill: y 3 becomes 5.
        Assert.Equal(new Vector3(10f, 5f, 0f), text.Transform.Position);

        level.Run.RunSeconds(0.5f);
        Assert.Equal(new Vector3(10f, 5f, 0f), text.Transform.Position);
        Assert.Equal(Vector2.Zero, text.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_critical_kill_plays_the_critical_splat_and_silences_blood_for_a_tenth_of_a_second()
    {
        var level = LevelWithEffects(out var sounds);
        var fx = level.Ninja.effectController!;
        float now = level.Run.Runtime.Clock.Time;

        level.Manager.CritHUD(new Vector3(10f, 3f, 0f));

        // Only the last sound counts, so anything the level played earlier does not matter.
        Assert.Contains(sounds.Played.Last(), EffectSoundPaths.Crit);
        Assert.Equal(now + EffectController.CritSilence, fx.timeToPlaySound, 4);
    }
}
