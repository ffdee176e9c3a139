using Kagemori.Engine.Core;

namespace Kagemori.Desktop.Memory;

/// <summary>
/// For the memory benchmarks: prints <see cref="MemoryReport.Line"/> once each scene has run
/// <see cref="FramesAfterLoad"/> frames, and a line after each scene-switch tidy. With <c>KAGEMORI_MEMORY_LOG=collect</c> a full compacting
/// collection comes first, so the managed figures are what is still reachable.
/// </summary>
internal sealed class MemoryWatch
{
    public const int FramesAfterLoad = 300;

    private readonly bool _collect;
    private string _scene = "";
    private int _framesLeft = -1;
    private int _tidies;

    private MemoryWatch(GameRuntime runtime, bool collect)
    {
        _collect = collect;
        runtime.SceneLoaded += scene =>
        {
            _scene = scene.Name;
            _framesLeft = FramesAfterLoad;
        };
    }

    /// <summary>A watch when the benchmark asked for one, else null.</summary>
    public static MemoryWatch? IfAsked(GameRuntime runtime) =>
        MemoryReport.Asked ? new MemoryWatch(runtime, Environment.GetEnvironmentVariable(MemoryReport.Variable) == "collect") : null;

    /// <summary>Called after each drawn frame.</summary>
    public void AfterFrame(long gpuBytes, SceneSwitchTidy tidy)
    {
        if (tidy.Count != _tidies)
        {
            _tidies = tidy.Count;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"tidy count={tidy.Count} ms={tidy.LastMilliseconds:F1} rss_mb={MemoryReport.ResidentBytes() / 1048576.0:F0}"));
        }
        if (_framesLeft < 0 || --_framesLeft > 0) return;
        _framesLeft = -1;
        if (_collect)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        Console.WriteLine(MemoryReport.Line(_scene, gpuBytes) + string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $" tidies={tidy.Count} last_tidy_ms={tidy.LastMilliseconds:F1}"));
    }
}
