using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Game.LevelTools;

namespace Kagemori.Game.Tests.LevelTools;

/// <summary>
/// The recorder on scripted input: the physical keys pressed frame by frame (written as a key
/// script) against the script it records, by action and by the frames that ran.
/// </summary>
public class RunRecorderTests
{
    /// <summary>Plays <paramref name="pressed"/> for <paramref name="frames"/> frames; the frames in <paramref name="stopped"/> stand still.</summary>
    private static RunRecorder Record(string pressed, int frames, Func<long, bool>? stopped = null, Action<InputBindings>? rebind = null)
    {
        var run = new HeadlessRunner();
        run.Load("empty", _ => { });
        rebind?.Invoke(run.Runtime.Input.Bindings);
        run.Script = KeyScript.ToInput(KeyScript.Parse(pressed.Replace(';', '\n'), "pressed"));
        var recorder = new RunRecorder();
        for (int f = 0; f < frames; f++)
        {
            run.Step();
            recorder.AfterFrame(run.Runtime.Input.Bindings, ran: !(stopped?.Invoke(f) ?? false));
        }
        return recorder;
    }

    private static string Text(RunRecorder recorder) => string.Join(";", recorder.Changes.Select(c => $"{c.Frame} {c.Key} {(c.Down ? "down" : "up")}"));

    [Theory]
    // held across frames, then let go
    [InlineData("2 D down;10 D up", "2 D down;10 D up")]
    // down and up between two frames still shows for one frame
    [InlineData("5 J down;5 J up", "5 J down;6 J up")]
    // W and Up jump too; a second key of a held action is no new press
    [InlineData("3 W down;6 Space down;8 W up;12 Space up;15 Up down;16 Up up", "3 Space down;12 Space up;15 Space down;16 Space up")]
    // the arrows and Left Shift are the same actions as A, D and K; L (check) and Escape are not recorded
    [InlineData("1 Right down;4 LeftShift down;5 LeftShift up;7 L down;8 Escape down;9 Right up", "1 D down;4 K down;5 K up;9 D up")]
    public void Actions_are_recorded_as_their_script_keys_by_frame(string pressed, string recorded)
    {
        var recorder = Record(pressed, 20);
        Assert.Equal(recorded, Text(recorder));
        Assert.Equal(20, recorder.Frames);
    }

    [Theory]
    // frames 5 to 9 stand still: the frames after count on from 5
    [InlineData("2 D down;12 D up", "2 D down;7 D up")]
    // let go while stopped: let go in the first frame that runs again
    [InlineData("2 D down;7 D up", "2 D down;5 D up")]
    // a jump pressed while stopped did nothing: left out until let go, and the next press counts
    [InlineData("6 Space down;12 Space up;14 Space down", "9 Space down")]
    // a direction too: he does not run until it is pressed again
    [InlineData("6 A down;14 A up;15 A down", "10 A down")]
    // held before the stop and after it: one press, let go later
    [InlineData("3 D down;13 D up", "3 D down;8 D up")]
    // let go and pressed again while stopped: let go, and the new press left out
    [InlineData("3 D down;6 D up;8 D down;13 D up;16 D down", "3 D down;5 D up;11 D down")]
    // pressed in the last still frame: left out too
    [InlineData("9 Space down;11 Space up", "")]
    public void Frames_in_which_the_game_stood_still_are_left_out(string pressed, string recorded)
    {
        var recorder = Record(pressed, 20, stopped: f => f is >= 5 and <= 9);
        Assert.Equal(recorded, Text(recorder));
        Assert.Equal(15, recorder.Frames);
    }

    [Fact]
    public void A_rebound_player_is_recorded_by_action_on_the_default_keys()
    {
        var recorder = Record("1 Up down;3 Up up;4 F down;5 F up;6 Space down;7 Space up;8 J down;9 J up", 12, rebind: b =>
        {
            b.SetKeys(InputActions.Jump, Key.Up);
            b.SetKeys(InputActions.Throw, Key.F);
        });
        // Up jumps and F throws now; Space and J do neither
        Assert.Equal("1 Space down;3 Space up;4 J down;5 J up", Text(recorder));
    }

    [Fact]
    public void A_pad_player_is_recorded_on_the_keys_too()
    {
        var run = new HeadlessRunner();
        run.Load("empty", _ => { });
        var input = run.Runtime.Input;
        var recorder = new RunRecorder();
        for (int f = 0; f < 6; f++)
        {
            input.SetGamepadConnected(true);
            input.SetGamepadButton(GamepadButton.A, f is 2 or 3);
            input.SetGamepadButton(GamepadButton.DPadRight, f >= 1);
            run.Step();
            recorder.AfterFrame(input.Bindings, ran: true);
        }
        Assert.Equal("1 D down;2 Space down;4 Space up", Text(recorder));
    }

    [Fact]
    public void A_recording_reads_back_through_the_script_format()
    {
        var recorder = Record("2 D down;5 J down;5 J up;9 Space down;11 Space up;14 D up", 16);
        string file = KeyScript.Write(recorder.Changes, "Truc2: a run\nMade with: a test");
        Assert.Equal(recorder.Changes, KeyScript.Parse(file, "x.keys"));
    }
}
