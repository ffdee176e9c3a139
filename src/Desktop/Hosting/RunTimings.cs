using System.Diagnostics;
using System.Globalization;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// Start-up and frame figures for the benchmarks (<c>--timings</c>): seconds from process start
/// to the first picture and to the first picture of the awaited content, the longest main-thread
/// frame after the first, the mean of the last <see cref="MeanFrames"/> frames, resident memory,
/// the first frames (index:ms) over 50 ms, each with the oldest generation the collector went
/// through during it (<c>176:122+g2</c>), and for each scene loaded (up to
/// <see cref="MostScenes"/>) the frame it came in and the longest frame until the next one came
/// (<c>scenes=GamePlay@9:40</c>), which shows what a reload costs. Its own memory stays the same
/// however long the run, so it can watch an hour of play. The bare-window benchmark links this file, so both
/// print the same line.
/// </summary>
public sealed class RunTimings
{
    /// <summary>A main-thread frame longer than this is a visible stall.</summary>
    private const double SlowFrameSeconds = 0.050;

    /// <summary>Frames the mean frame time is taken over (the last ones of the run).</summary>
    public const int MeanFrames = 600;

    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly double _startOffset;
    private readonly double[] _recent = new double[MeanFrames];
    private readonly System.Text.StringBuilder _slowAt = new();

    /// <summary>Scene loads reported one by one; later ones only count.</summary>
    public const int MostScenes = 12;

    private readonly string[] _sceneNames = new string[MostScenes];
    private readonly int[] _sceneFrames = new int[MostScenes];
    private readonly double[] _sceneLongest = new double[MostScenes];
    private int _scenes;
    private int _frames;
    private double _lastStart;
    private double _longest;
    private int _slow;
    private int _gen0, _gen1, _gen2;
    private double _firstPicture = double.NaN;
    private double _contentPicture = double.NaN;
    private int _contentFrame = -1;

    public RunTimings()
    {
        // Seconds the process ran before this object was made (runtime start, assembly loading).
        try { _startOffset = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { _startOffset = 0; }
    }

    private double Now => _startOffset + _sinceStart.Elapsed.TotalSeconds;

    /// <summary>Called as each frame's logic begins.</summary>
    public void FrameStarted()
    {
        double now = Now;
        // The span from the first frame's start to the second's is the first frame: not counted.
        if (_frames >= 2)
        {
            double span = now - _lastStart;
            _longest = Math.Max(_longest, span);
            _recent[(_frames - 2) % MeanFrames] = span;
            if (_scenes > 0 && _scenes <= MostScenes) _sceneLongest[_scenes - 1] = Math.Max(_sceneLongest[_scenes - 1], span);
            if (span > SlowFrameSeconds && _slow++ < 16)
            {
                _slowAt.Append(CultureInfo.InvariantCulture, $"{_frames - 1}:{span * 1000:F0}");
                int collected = GC.CollectionCount(2) != _gen2 ? 2 : GC.CollectionCount(1) != _gen1 ? 1 : GC.CollectionCount(0) != _gen0 ? 0 : -1;
                if (collected >= 0) _slowAt.Append(CultureInfo.InvariantCulture, $"+g{collected}");
                _slowAt.Append(',');
            }
        }
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _lastStart = now;
        _frames++;
    }

    /// <summary>Called when a scene has been loaded (its frames start with the next one).</summary>
    public void SceneLoaded(string name)
    {
        if (_scenes < MostScenes)
        {
            _sceneNames[_scenes] = name;
            _sceneFrames[_scenes] = _frames;
        }
        _scenes++;
    }

    /// <summary>Called once a picture is shown; <paramref name="showsContent"/> when it holds what the run waits for.</summary>
    public void PictureShown(bool showsContent)
    {
        double now = Now;
        if (double.IsNaN(_firstPicture)) _firstPicture = now;
        if (showsContent && double.IsNaN(_contentPicture))
        {
            _contentPicture = now;
            _contentFrame = _frames;
        }
    }

    /// <summary>One line of name=value figures.</summary>
    public string Report()
    {
        int counted = Math.Min(MeanFrames, Math.Max(0, _frames - 2));
        double sum = 0;
        for (int i = 0; i < counted; i++) sum += _recent[i];
        double mean = counted > 0 ? sum / counted : double.NaN;
        var (rss, peak) = ResidentMemory();
        return string.Create(CultureInfo.InvariantCulture,
            $"timings first_picture_s={_firstPicture:F3} content_picture_s={_contentPicture:F3} content_frame={_contentFrame} " +
            $"frames={_frames} longest_frame_ms={_longest * 1000:F1} mean_frame_ms={mean * 1000:F2} fps={1 / mean:F1} " +
            $"rss_mb={rss:F0} peak_rss_mb={peak:F0} managed_mb={GC.GetTotalMemory(false) / 1048576.0:F0} " +
            $"slow_frames={_slow} slow_at={(_slow == 0 ? "-" : _slowAt.ToString().TrimEnd(','))} scenes={Scenes()}");
    }

    private string Scenes()
    {
        if (_scenes == 0) return "-";
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Math.Min(_scenes, MostScenes); i++)
            text.Append(CultureInfo.InvariantCulture, $"{_sceneNames[i]}@{_sceneFrames[i]}:{_sceneLongest[i] * 1000:F0},");
        if (_scenes > MostScenes) text.Append(CultureInfo.InvariantCulture, $"+{_scenes - MostScenes}");
        return text.ToString().TrimEnd(',');
    }

    /// <summary>Current and peak resident set in MB from /proc (zero where it is not there).</summary>
    internal static (double Rss, double Peak) ResidentMemory()
    {
        double rss = 0, peak = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line) / 1024;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line) / 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (rss, peak);
    }

    private static double Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double kb) ? kb : 0;
    }
}
