using System.Diagnostics;
using System.Runtime;
using Kagemori.Engine.Core;

namespace Kagemori.Desktop.Memory;

/// <summary>
/// Hands memory back to the system when one level gives way to another. Play itself allocates
/// little, so the collector seldom looks at its old objects: a left level's pictures (large
/// pixel arrays) and the loading's scratch stay committed, and the driver's copies of those
/// textures stay in the C library's heap until the textures are collected. Once a background
/// load has finished preparing its scene (the loading panel is still up, the next scene not yet
/// in), this runs one full compacting collection that gives back the memory it frees, releases
/// the GPU copies of the textures it found gone, and trims the C library's heap.
/// </summary>
internal sealed class SceneSwitchTidy
{
    private readonly GameRuntime _runtime;
    private readonly Action _releaseDroppedTextures;
    private bool _wasPreparing;

    public SceneSwitchTidy(GameRuntime runtime, Action releaseDroppedTextures)
    {
        _runtime = runtime;
        _releaseDroppedTextures = releaseDroppedTextures;
    }

    /// <summary>Tidies done so far, and how long the last one took.</summary>
    public int Count { get; private set; }
    public double LastMilliseconds { get; private set; }

    /// <summary>Called between frames (after the picture is drawn, so no copy released is still to be drawn).</summary>
    public void AfterFrame()
    {
        bool preparing = _runtime.BackgroundLoadPreparing;
        if (_wasPreparing && !preparing) Tidy();
        _wasPreparing = preparing;
    }

    public void Tidy()
    {
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _releaseDroppedTextures();
        NativeHeap.Trim();
        LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Count++;
    }
}
