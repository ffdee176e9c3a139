/*
 * Proves that a run recorded in the window can be replayed headless with the same result.
 * PlayInTheWindowsWay steps a HeadlessLevel while feeding it a simulated keyboard under rebound
 * keys, with a RunRecording watching each frame. The tests then read the written file back with
 * KeyScript and play it on a new level with the default keys. Frame numbers are compared exactly,
 * so the order of feeding input, running the frame and recording it matters. The three tests end
 * the recording by finishing, by running out of lives and by closing the window.
 */
using Kagemori.Desktop.Hosting;
using Kagemori.Desktop.Input;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Game.LevelTools;
using Kagemori.LevelTools;
using Microsoft.Xna.Framework.Input;

namespace Kagemori.Desktop.Tests.Hosting;

/// <summary>
/// A run recorded through the desktop's own input path (the keyboard copied in by the input
/// feeder, the player's rebound keys, the recorder after each frame) replays headless alike.
/// </summary>
[Collection("Main menu statics")]
public sealed class RunRecordingTests : IDisposable
{
    /// <summary>
    /// Left uncreated here, so the first two tests also need the recording to make the folder for
    /// its file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-record-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A player who jumps on Up, throws on F, dashes on Left Shift and runs on the arrows.</summary>
    private static readonly Dictionary<Key, Keys> Rebound = new()
    {
        [Key.A] = Keys.Left, [Key.D] = Keys.Right, [Key.Space] = Keys.Up, [Key.J] = Keys.F, [Key.K] = Keys.LeftShift, [Key.E] = Keys.Q,
    };

    /// <summary>
    /// The game's half of the rebinding; the Rebound table is the keyboard's half. The two must
    /// agree: D in a script holds the right arrow, which is bound here to running right. A key
    /// changed in one place only would play a different run.
    /// </summary>
    private static void Rebind(InputBindings bindings)
    {
        bindings.SetKeys(InputActions.Left, Key.Left);
        bindings.SetKeys(InputActions.Right, Key.Right);
        bindings.SetKeys(InputActions.Jump, Key.Up);
        bindings.SetKeys(InputActions.Throw, Key.F);
        bindings.SetKeys(InputActions.Dash, Key.LeftShift);
        bindings.SetKeys(InputActions.Transform, Key.Q);
    }

    /// <summary>
    /// Plays <paramref name="script"/> on the rebound keys as the window would: each frame the
    /// keyboard's state goes through the input feeder before the frame and the recording looks after it.
    /// </summary>
    private (HeadlessLevel Level, RunRecording Recording) PlayInTheWindowsWay(string levelKey, List<KeyScript.Change> script, string path, long maxFrames)
    {
        var feeder = new InputFeeder();
        var held = new HashSet<Keys>();
        // Assigned inside the set-up callback, because the recording needs the runtime that the
        // level is still building.
        RunRecording? recording = null;
        bool timeRan = true;
        int next = 0;
        var level = new HeadlessLevel(levelKey, setUp: run =>
        {
            Rebind(run.Runtime.Input.Bindings);
            recording = new RunRecording(path, levelKey, run.Runtime);
            // Runs ahead of each frame, so it first closes the previous frame for the recording
            // and only then feeds the keys for the coming one.
            run.BeforeFrame = r =>
            {
                // the frame before has ended: what the window does right after a frame
                if (r.Frame > 0) recording.AfterFrame(timeRan);
                // Takes every change due by this frame, as several may share one number. The
                // script must be in frame order, since the loop stops at the first change that
                // lies ahead.
                while (next < script.Count && script[next].Frame <= r.Frame)
                {
                    var change = script[next++];
                    if (change.Down) held.Add(Rebound[change.Key]); else held.Remove(Rebound[change.Key]);
                }
                feeder.Feed(r.Runtime.Input, new KeyboardState(held.ToArray()), default, default, Letterbox.Fit(1280, 720));
                // Kept until the frame has run: the recording is told whether time was moving when
                // that frame began, not what the frame changed it to.
                timeRan = r.Runtime.Clock.TimeScale > 0f;
            };
        });
        while (!level.Manager.IsFinishing && recording!.Recording && level.Run.Frame < maxFrames) level.Step();
        // The last frame has no following BeforeFrame to report it, so it is reported here.
        // Without this call a run stopped at frame 90 would have recorded 89.
        recording!.AfterFrame(timeRan);
        return (level, recording);
    }

    [Fact]
    public void A_run_recorded_on_rebound_keys_replays_headless_to_the_same_finish()
    {
        // The script names default keys; it is a stored replay of the level, known here as a run
        // that reaches the finish.
        var script = KeyScript.Parse(File.ReadAllText(HeadlessLevel.ReplayPath("Truc2")), "Truc2.keys");
        string path = Path.Combine(_folder, "replays", "Truc2.keys");

        var (played, recording) = PlayInTheWindowsWay("Truc2", script, path, maxFrames: 6000);
        Assert.True(played.Manager.IsFinishing, $"the run in the window's way did not finish; the ninja stopped at {played.Ninja.Transform.Position}");
        long finishFrame = played.Run.Frame;
        int scrolls = played.Manager.newScroll;
        Assert.False(recording.Recording);
        // The recording must stop by itself on the finishing frame, neither one short nor one
        // over.
        Assert.Equal(finishFrame, recording.Recorder!.Frames);

        string file = File.ReadAllText(path);
        Assert.StartsWith($"# Truc2: a run recorded in the window (finished), {finishFrame / 60f:0.0} s, {scrolls} scrolls.\n# Made with: dotnet run --project src/Desktop -- --level Truc2 --record {path}\n", file);
        Assert.False(File.Exists(path + ".tmp"));
        var recorded = KeyScript.Parse(file, "Truc2.keys");
        // The file read back must equal the changes held in memory, so nothing is lost in writing
        // or parsing.
        Assert.Equal(recording.Recorder.Changes, recorded);
        // by action, on the default keys: the same script the rebound keys played
        Assert.Equal(script.Where(c => c.Frame < finishFrame), recorded);

        // A new level without the set-up callback, so the default keys are in force and the
        // recorded script has to work on those.
        var replayed = new HeadlessLevel("Truc2");
        Assert.True(replayed.Replay(recorded));
        Assert.Equal((finishFrame, scrolls, 0), (replayed.Run.Frame, replayed.Manager.newScroll, replayed.Deaths));
        // An exact match of positions: even a small drift between the two runs fails the test.
        Assert.Equal(played.Ninja.Transform.Position, replayed.Ninja.Transform.Position);
    }

    [Fact]
    public void A_run_ends_when_the_lives_run_out_and_replays_to_the_same_revival_offer()
    {
        // running on without ever jumping: the soldiers and the pits take every life
        var script = KeyScript.Parse("1 D down\n", "onward.keys");
        string path = Path.Combine(_folder, "onward.keys");

        // The frame limit only guards against a run that never ends; the next assertion fails if
        // it was reached while still recording.
        var (played, recording) = PlayInTheWindowsWay("Truc2", script, path, maxFrames: 8000);
        Assert.False(recording.Recording, $"still recording after {played.Run.Frame} frames, {played.Deaths} deaths");
        Assert.True(played.Manager.HoiSinhCanvas.ActiveSelf);
        string file = File.ReadAllText(path);
        Assert.StartsWith("# Truc2: a run recorded in the window (out of lives), ", file);

        var replayed = new HeadlessLevel("Truc2");
        replayed.Run.Script = KeyScript.ToInput(KeyScript.Parse(file, "onward.keys"));
        while (replayed.Manager.HoiSinhCanvas is not { ActiveSelf: true } && replayed.Run.Frame < 8000) replayed.Step();
        // The replay stops at its first frame with the revival canvas showing, which must be the
        // frame where the recording ended, after as many deaths.
        Assert.Equal((recording.Recorder!.Frames, played.Deaths), (replayed.Run.Frame, replayed.Deaths));
    }

    [Fact]
    public void Closing_the_window_mid_run_saves_what_was_played_and_ends_the_recording()
    {
        var script = KeyScript.Parse("1 D down\n40 D up\n50 Space down\n56 Space up\n", "short.keys");
        string path = Path.Combine(_folder, "short.keys");
        Directory.CreateDirectory(_folder);
        // An earlier file at the same path, to show that saving replaces it.
        File.WriteAllText(path, "an older recording");

        // No finish comes within 90 frames, so the recording is still open when the window closes.
        var (played, recording) = PlayInTheWindowsWay("Truc2", script, path, maxFrames: 90);
        recording.WindowClosed();
        // Frames played after the closing still reach AfterFrame through the callback, and must
        // neither lengthen the recording nor rewrite the file.
        for (int i = 0; i < 30; i++) played.Step();
        recording.AfterFrame(true);

        string file = File.ReadAllText(path);
        // 90 frames at sixty a second are the 1.5 s in the heading.
        Assert.StartsWith("# Truc2: a run recorded in the window (the window was closed), 1.5 s, 0 scrolls.", file);
        Assert.Equal(script, KeyScript.Parse(file, "short.keys"));
        Assert.False(recording.Recording);
        Assert.Equal(90, recording.Recorder!.Frames);
        // Exactly one file may remain, so no temporary file is left beside the recording.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }
}
