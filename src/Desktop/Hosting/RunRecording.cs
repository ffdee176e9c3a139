using System.Globalization;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.LevelTools;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// <c>--record FILE.keys</c>: records the keys of the level's first run, from its first frame, and
/// saves them as a script the headless replay plays (see <see cref="RunRecorder"/>). The recording
/// ends, and the file is written, when the level finishes, when the lives run out (the revival
/// offer or game over: a choice on a board is no key of the script, so a revived run would not
/// replay), and when the level is left or the window closed, so a run is never lost. Each write
/// goes to a temporary file first and replaces the old one whole.
/// Only the first run matches the replay's fresh start (its seed and clock), so a restart ends the
/// recording.
/// </summary>
internal sealed class RunRecording
{
    private readonly string _path;
    private readonly string _pathAsGiven;
    private readonly string _levelKey;
    private readonly GameRuntime _runtime;
    private RunRecorder? _recorder;
    private bool _done;
    private int _scrolls;

    public RunRecording(string path, string levelKey, GameRuntime runtime)
    {
        _path = Path.GetFullPath(path);
        _pathAsGiven = path;
        _levelKey = levelKey;
        _runtime = runtime;
        runtime.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>True while the level's run is being recorded.</summary>
    public bool Recording => _recorder != null && !_done;

    /// <summary>The script keys held so far, by frame.</summary>
    public RunRecorder? Recorder => _recorder;

    private void OnSceneLoaded(Scene scene)
    {
        if (_done) return;
        if (_recorder == null)
        {
            if (scene.Name == GamePlayScene.Name) _recorder = new RunRecorder();
            return;
        }
        Finish("the level was left");
    }

    /// <summary>Call after each game frame; <paramref name="ran"/> is false when the game's time stood still in it.</summary>
    public void AfterFrame(bool ran)
    {
        if (!Recording) return;
        _recorder!.AfterFrame(_runtime.Input.Bindings, ran);
        var manager = MainEventsLog.Init;
        if (manager == null) return;
        _scrolls = manager.newScroll;
        if (manager.IsFinishing) Finish("finished");
        else if (manager.HoiSinhCanvas is { ActiveSelf: true } || manager.GameOverCamvas is { ActiveSelf: true }) Finish("out of lives");
    }

    /// <summary>The window is closing.</summary>
    public void WindowClosed()
    {
        if (Recording) Finish("the window was closed");
    }

    private void Finish(string how)
    {
        Save(how);
        _done = true;
    }

    private void Save(string how)
    {
        var recorder = _recorder!;
        string seconds = (recorder.Frames / 60f).ToString("0.0", CultureInfo.InvariantCulture);
        string heading = $"{_levelKey}: a run recorded in the window ({how}), {seconds} s, {_scrolls} scrolls.\n"
            + $"Made with: dotnet run --project src/Desktop -- --level {_levelKey} --record {_pathAsGiven}";
        try
        {
            WriteWhole(_path, KeyScript.Write(recorder.Changes, heading));
            var ninja = MainEventsLog.Init?.NinjaMovScript;
            string where = ninja == null ? "" : FormattableString.Invariant($", the ninja at ({ninja.Transform.Position.X:0.00}, {ninja.Transform.Position.Y:0.00})");
            _runtime.Log.Write(LogLevel.Info, $"Recorded run of {_levelKey} ({how}, {recorder.Frames} frames = {seconds} s, {_scrolls} scrolls, {recorder.Changes.Count} key changes{where}) saved to {_path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Write(LogLevel.Error, $"Recorded run '{_path}' could not be saved ({ex.Message}).");
        }
    }

    /// <summary>Writes beside the file, then moves it over, so the file is always a whole recording.</summary>
    internal static void WriteWhole(string path, string text)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
