using System.Diagnostics;
using System.Globalization;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// Start-up and frame figures for the benchmarks (<c>--timings</c>): seconds from process start
/// to the first picture and to the first picture of the awaited content, the longest main-thread
/// frame after the first, the mean frame over the last half of the run, resident memory, and the frames (index:ms) over 50 ms.
/// The bare-window benchmark links this file, so both print the same line.
/// </summary>
public sealed class RunTimings
{
    /// <summary>A main-thread frame longer than this is a visible stall.</summary>
    private const double SlowFrameSeconds = 0.050;

    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly double _startOffset;
    private readonly List<double> _frameStarts = new(4096);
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
    public void FrameStarted() => _frameStarts.Add(Now);

    /// <summary>Called once a picture is shown; <paramref name="showsContent"/> when it holds what the run waits for.</summary>
    public void PictureShown(bool showsContent)
    {
        double now = Now;
        if (double.IsNaN(_firstPicture)) _firstPicture = now;
        if (showsContent && double.IsNaN(_contentPicture))
        {
            _contentPicture = now;
            _contentFrame = _frameStarts.Count;
        }
    }

    /// <summary>One line of name=value figures.</summary>
    public string Report()
    {
        double longest = 0, sum = 0;
        int counted = 0, slow = 0;
        var slowFrames = new System.Text.StringBuilder();
        int half = _frameStarts.Count / 2;
        for (int i = 2; i < _frameStarts.Count; i++)
        {
            double span = _frameStarts[i] - _frameStarts[i - 1];
            longest = Math.Max(longest, span);
            if (span > SlowFrameSeconds && slow++ < 8) slowFrames.Append(CultureInfo.InvariantCulture, $"{i - 1}:{span * 1000:F0},");
            if (i > half) { sum += span; counted++; }
        }
        double mean = counted > 0 ? sum / counted : double.NaN;
        var (rss, peak) = ResidentMemory();
        return string.Create(CultureInfo.InvariantCulture,
            $"timings first_picture_s={_firstPicture:F3} content_picture_s={_contentPicture:F3} content_frame={_contentFrame} " +
            $"frames={_frameStarts.Count} longest_frame_ms={longest * 1000:F1} mean_frame_ms={mean * 1000:F2} fps={1 / mean:F1} " +
            $"rss_mb={rss:F0} peak_rss_mb={peak:F0} managed_mb={GC.GetTotalMemory(false) / 1048576.0:F0} " +
            $"slow_frames={slow} slow_at={(slow == 0 ? "-" : slowFrames.ToString().TrimEnd(','))}");
    }

    /// <summary>Current and peak resident set in MB from /proc (zero where it is not there).</summary>
    private static (double Rss, double Peak) ResidentMemory()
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
