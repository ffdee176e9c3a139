using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-bindings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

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
        void Frame(Action act) { act(); input.BeginFrameInternal(); seen.Add($"{b.WentDown("Left")}/{b.IsHeld("Left")}/{b.WentUp("Left")}"); }

        Frame(() => input.SetKey(Key.A, true));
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
        saved.SetKeys("Jump", Key.K, Key.Space);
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
        loaded.SetKeys("Throw", Key.Z);
        Assert.True(loaded.Load(FilePath, log));
        Assert.Equal(new[] { Key.K, Key.Space }, loaded.Get("Jump")!.Keys);
        Assert.Equal(new[] { GamepadButton.RightShoulder }, loaded.Get("Dash")!.Buttons);
        Assert.Equal(InputBindings.CreateDefaults().Single(a => a.Action == "Throw").Keys, loaded.Get("Throw")!.Keys);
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
    [InlineData("")]
    public void An_unreadable_file_leaves_the_defaults_and_writes_one_line(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new ListLog();
        var b = new InputBindings(new InputState());
        b.SetKeys("Jump", Key.Q);
        Assert.False(b.Load(FilePath, log));
        Assert.Equal(new[] { Key.Space, Key.W, Key.Up }, b.Get("Jump")!.Keys);
        var line = Assert.Single(log.Lines);
        Assert.Contains(FilePath, line.Message);
    }

    [Fact]
    public void A_missing_file_leaves_the_defaults_quietly()
    {
        var log = new ListLog();
        var b = new InputBindings(new InputState());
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
        input.SetGamepadButton(GamepadButton.B, true);
        input.BeginFrameInternal();
        Assert.Equal("A", input.Bindings.PromptFor("Jump"));
        Assert.Equal("", input.Bindings.PromptFor("Nothing"));
    }
}
