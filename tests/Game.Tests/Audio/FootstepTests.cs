using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Game.Level;
using Kagemori.Game.Art;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Audio;

[Collection(Level.GamePlayStatics.Name)]
public class FootstepTests
{
    [Fact]
    public void The_running_ninja_sounds_a_footstep_at_each_foot_fall_and_none_while_standing()
    {
        RecordingAudioBackend audio = null!;
        var level = new TestLevelRun(services: runtime =>
        {
            var clock = runtime.Clock;
            audio = new RecordingAudioBackend(() => clock.Time);
            runtime.SetService<IAudioBackend>(audio);
        });
        int Footsteps() => audio.Played.Count(p => Array.IndexOf(LevelSoundPaths.FootStep, p.Clip) >= 0);
        level.Run.Step(100); // he runs in by himself and stops when the opening fade hands over the controls
        int standing = Footsteps();
        level.Run.Step(30);
        Assert.Equal(NinjaStates.Idle, level.Ninja.AnimatorController!.CurrentStateName);
        Assert.Equal(standing, Footsteps());

        long from = level.Run.Frame;
        level.Run.Script = new InputScript().Hold(Key.D, from, from + 60);
        level.Run.Step(60);
        Assert.Equal(NinjaStates.Run, level.Ninja.AnimatorController!.CurrentStateName);
        // two foot falls in each 0.42 s of the run clip, once he is up to speed
        int running = Footsteps() - standing;
        Assert.InRange(running, 3, 6);

        level.Run.Step(60); // he stops and stands again
        Assert.InRange(Footsteps() - standing - running, 0, 1);
    }
}
