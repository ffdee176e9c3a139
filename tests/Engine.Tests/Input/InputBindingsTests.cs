/*
 * Checks how named actions map to keys and pad buttons, and how that map survives a trip through a
 * JSON file. Tests about held or pressed actions go through InputState.Bindings, because those
 * answers need frames to run; most file tests use a bare InputBindings, call Load and compare the
 * lists and the log. The files lie in a temp folder owned by the test instance, which Dispose
 * removes. Load's result and its log lines follow separate rules: a missing file gives false and
 * no line, a key shared through the file gives true and one line.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID keeps cases from seeing
    /// each other's files. Nothing is created on disk here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-bindings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no file leave no folder, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Lies one level below a folder that doesn't exist yet. Tests that write the file themselves
    /// create the directory first; the round-trip test doesn't, so Save has to.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "config", "bindings.json");

    [Theory]
    [InlineData("Left", Key.A)]
    [InlineData("Left", Key.Left)]
    [InlineData("Right", Key.D)]
    [InlineData("Right", Key.Right)]
    [InlineData("Jump", Key.Space)]
    [InlineData("Jump", Key.W)]
    [InlineData("Jump", Key.Up)]
    [InlineData("Pause", Key.Escape)]
    [InlineData("Confirm", Key.Enter)]
    public void Default_keys_hold_their_actions(string action, Key key)
    {
        var input = new InputState();
        input.SetKey(key, true);
        input.BeginFrameInternal();
        Assert.True(input.Bindings.IsHeld(action));
        Assert.True(input.Bindings.WentDown(action));
    }

    [Theory]
    [InlineData("Jump", GamepadButton.A)]
    [InlineData("Left", GamepadButton.DPadLeft)]
    [InlineData("Pause", GamepadButton.Start)]
    [InlineData("Throw", GamepadButton.X)]
    public void Default_pad_buttons_hold_their_actions(string action, GamepadButton button)
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadButton(button, true);
        input.BeginFrameInternal();
        Assert.True(input.Bindings.IsHeld(action));
    }

    [Fact]
    public void An_action_goes_down_once_however_many_of_its_keys_join_and_up_when_the_last_lets_go()
    {
        var input = new InputState();
        var b = input.Bindings;
        var seen = new List<string>();
        // Applies the change, runs one frame, then records down/held/up, so each entry in the list
        // stands for one frame.
        void Frame(Action act) { act(); input.BeginFrameInternal(); seen.Add($"{b.WentDown("Left")}/{b.IsHeld("Left")}/{b.WentUp("Left")}"); }

        Frame(() => input.SetKey(Key.A, true));
        // Left joins while A is held: the action is already down, so no second down edge. Letting
        // go of A next gives no up edge either, as Left still holds the action.
        Frame(() => input.SetKey(Key.Left, true));
        Frame(() => input.SetKey(Key.A, false));
        Frame(() => input.SetKey(Key.Left, false));
        Frame(() => { });
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
        Assert.False(b.IsHeld("NoSuchAction"));
    }

    [Fact]
    public void Remapping_replaces_the_keys_of_an_action()
    {
        var input = new InputState();
        // SetKeys swaps the whole list, so Jump loses Space, W and Up together and not just its
        // first key.
        input.Bindings.SetKeys("Jump", Key.K);
        input.SetKey(Key.Space, true);
        input.BeginFrameInternal();
        Assert.False(input.Bindings.IsHeld("Jump"));
        Assert.True(input.Bindings.IsHeld("Confirm"));      // Space keeps its other action
        input.SetKey(Key.K, true);
        input.BeginFrameInternal();
        Assert.True(input.Bindings.WentDown("Jump"));
    }

    [Fact]
    public void Saved_bindings_load_back_and_actions_missing_from_the_file_keep_their_defaults()
    {
        var log = new ListLog();
        var saved = new InputBindings(new InputState());
        saved.SetKeys("Jump", Key.Q, Key.Space);
        saved.SetButtons("Dash", GamepadButton.RightShoulder);
        Assert.True(saved.Save(FilePath, log));

        // Drop one action from the file, as an older version of the game would have written it.
        var text = File.ReadAllText(FilePath);
        using (var doc = System.Text.Json.JsonDocument.Parse(text))
        {
            var kept = doc.RootElement.EnumerateObject().Where(p => p.Name != "Throw").ToDictionary(p => p.Name, p => p.Value.Clone());
            File.WriteAllText(FilePath, System.Text.Json.JsonSerializer.Serialize(kept));
        }

        var loaded = new InputBindings(new InputState());
        // Throw gets a non-default key first, so the check below can tell a reset to the defaults
        // from an action that Load left alone.
        loaded.SetKeys("Throw", Key.Z);
        Assert.True(loaded.Load(FilePath, log));
        Assert.Equal(new[] { Key.Q, Key.Space }, loaded.Get("Jump")!.Keys);
        Assert.Equal(new[] { GamepadButton.RightShoulder }, loaded.Get("Dash")!.Buttons);
        Assert.Equal(InputBindings.CreateDefaults().Single(a => a.Action == "Throw").Keys, loaded.Get("Throw")!.Keys);
        // Stays empty although Space sits on both Jump and Confirm, a sharing that the defaults
        // already have.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Jump\": {\"keys\": [\"NoSuchKey\"]}}")]
    [InlineData("{\"Jump\": {\"keys\": [\"65\"]}}")]
    [InlineData("{\"Jump\": {\"keys\": [32]}}")]
    [InlineData("{\"Jump\": {\"buttons\": \"A\"}}")]
    [InlineData("{\"Jump\": [\"Space\"]}")]
    [InlineData("{\"Jump\": {\"keys\": [\"\\ud800\"]}}")]
    [InlineData("{\"\\udc00Jump\": {}}")]
    [InlineData("")]
    public void An_unreadable_file_leaves_the_defaults_and_writes_one_line(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new ListLog();
        var b = new InputBindings(new InputState());
        // Q would survive if Load simply gave up; the defaults expected below show that a failed
        // load resets the bindings too.
        b.SetKeys("Jump", Key.Q);
        Assert.False(b.Load(FilePath, log));
        Assert.Equal(new[] { Key.Space, Key.W, Key.Up }, b.Get("Jump")!.Keys);
        var line = Assert.Single(log.Lines);
        Assert.Contains(FilePath, line.Message);
    }

    /// <summary>
    /// Keys and buttons are judged apart: an empty "keys" costs one line and keeps the default
    /// keys, both lists empty cost two, and a list that is absent keeps its default without a line.
    /// One bad name drops its whole list, so ["Right", "Nope"] gives the default D, Right and not
    /// Right alone. "A, B" and "d" guard against lenient Enum parsing, which can combine names or
    /// ignore case. An action listed twice takes neither version.
    /// </summary>
    public static TheoryData<string, string, string?, string?, int> FileProblems => new()
    {
        // file, action looked at, its keys and its pad buttons after loading (null: no such action), problem lines
        { """{"Jump": {"keys": []}}""", "Jump", "Space, W, Up", "A", 1 },
        { """{"Pause": {"keys": [], "buttons": []}}""", "Pause", "Escape, P", "Start", 2 },
        { """{"Left": {"keys": ["J"]}, "Left": {"keys": ["Q"]}}""", "Left", "A, Left", "DPadLeft, LeftStickLeft", 1 },
        { """{"Fly": {"keys": ["F"]}}""", "Fly", null, null, 1 },
        { """{"Jump": {"keys": ["None"]}}""", "Jump", "Space, W, Up", "A", 1 },
        { """{"Right": {"keys": ["A, B"]}}""", "Right", "D, Right", "DPadRight, LeftStickRight", 1 },
        { """{"Right": {"keys": ["d"]}}""", "Right", "D, Right", "DPadRight, LeftStickRight", 1 },
        { """{"Right": {"keys": ["Right", "Nope"]}}""", "Right", "D, Right", "DPadRight, LeftStickRight", 1 },
        { """{"Jump": {"keys": ["Q"]}}""", "Jump", "Q", "A", 0 },
        { """{"Check": {"buttons": ["RightShoulder"]}}""", "Check", "L", "RightShoulder", 0 },
    };

    [Theory]
    [MemberData(nameof(FileProblems))]
    public void Each_problem_in_a_file_is_one_line_naming_the_action_and_every_action_stays_reachable(
        string content, string action, string? keys, string? buttons, int lines)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new ListLog();
        var b = new InputBindings(new InputState());

        // In these rows a clean load and an empty log go together. That is no general rule: a key
        // shared by two actions is logged while Load still returns true.
        Assert.Equal(lines == 0, b.Load(FilePath, log));

        var binding = b.Get(action);
        Assert.Equal(keys, binding == null ? null : string.Join(", ", binding.Keys));
        Assert.Equal(buttons, binding == null ? null : string.Join(", ", binding.Buttons));
        Assert.Equal(lines, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Contains(action, line.Message));
        // Whatever the file says, each default action must keep at least one key and one pad
        // button, or a player could be locked out of it.
        foreach (var d in InputBindings.CreateDefaults())
        {
            Assert.NotEmpty(b.Get(d.Action)!.Keys);
            Assert.NotEmpty(b.Get(d.Action)!.Buttons);
        }
    }

    [Fact]
    public void A_key_moved_onto_a_second_action_is_flagged_naming_both_and_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // K is already a key of Dash, which the file doesn't mention and which therefore keeps it.
        // The clash thus arises between a loaded list and a default one.
        File.WriteAllText(FilePath, """{"Throw": {"keys": ["K"]}}""");
        var log = new ListLog();
        var input = new InputState();
        // True despite the line in the log: the clash is only reported, and both actions respond
        // to K below.
        Assert.True(input.Bindings.Load(FilePath, log));

        var line = Assert.Single(log.Lines).Message;
        Assert.Contains("Throw", line);
        Assert.Contains("Dash", line);
        input.SetKey(Key.K, true);
        input.BeginFrameInternal();
        Assert.True(input.Bindings.IsHeld("Throw"));
        Assert.True(input.Bindings.IsHeld("Dash"));
    }

    [Fact]
    public void A_file_that_is_not_utf8_leaves_the_defaults_and_writes_one_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Written as raw bytes because WriteAllText would encode the text as valid UTF-8. The
        // bytes 0xff and 0xfe can't occur in UTF-8, and they sit inside an otherwise well-formed
        // key name.
        File.WriteAllBytes(FilePath, [.. "{\"Jump\": {\"keys\": [\""u8, 0xff, 0xfe, .. "\"]}}"u8]);
        var log = new ListLog();
        var b = new InputBindings(new InputState());

        Assert.False(b.Load(FilePath, log));

        Assert.Equal(new[] { Key.Space, Key.W, Key.Up }, b.Get("Jump")!.Keys);
        Assert.Contains(FilePath, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_missing_file_leaves_the_defaults_quietly()
    {
        var log = new ListLog();
        var b = new InputBindings(new InputState());
        // False here as for an unreadable file; only the empty log tells the two cases apart.
        Assert.False(b.Load(FilePath, log));
        Assert.Equal(new[] { Key.A, Key.Left }, b.Get("Left")!.Keys);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Prompts_name_the_key_or_the_pad_button_of_the_device_used_last()
    {
        var input = new InputState();
        Assert.Equal("Space", input.Bindings.PromptFor("Jump"));
        input.SetGamepadConnected(true);
        // B is not a button of Jump: the press only makes the pad the last device used. The prompt
        // then changes from Space, the first of Jump's keys, to its pad button A.
        input.SetGamepadButton(GamepadButton.B, true);
        input.BeginFrameInternal();
        Assert.Equal("A", input.Bindings.PromptFor("Jump"));
        Assert.Equal("", input.Bindings.PromptFor("Nothing"));
    }
}
