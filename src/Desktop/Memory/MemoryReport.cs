using System.Globalization;

namespace Kagemori.Desktop.Memory;

/// <summary>
/// One line of where the process's memory is, for the memory benchmarks: the resident set, the
/// managed heap (its live objects, the free space between them, the large-object heap, what the
/// collector holds from the system) and the C library's heap. The game prints it only when the
/// benchmark asks (<c>KAGEMORI_MEMORY_LOG</c>); reading it allocates, so it is not for every frame.
/// </summary>
internal static class MemoryReport
{
    /// <summary>Set (to anything) to have the window print <see cref="Line"/> a while after each scene starts.</summary>
    public const string Variable = "KAGEMORI_MEMORY_LOG";

    public static bool Asked => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    public static string Line(string scene, long gpuBytes)
    {
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        long large = gc.GenerationInfo.Length > 3 ? gc.GenerationInfo[3].SizeAfterBytes : 0;
        var heap = NativeHeap.Figures();
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"memory scene={scene} rss_mb={Mb(ResidentBytes())} managed_live_mb={Mb(GC.GetTotalMemory(false))} gc_heap_mb={Mb(gc.HeapSizeBytes)} " +
            $"gc_fragmented_mb={Mb(gc.FragmentedBytes)} gc_loh_mb={Mb(large)} gc_committed_mb={Mb(gc.TotalCommittedBytes)} gc_count={GC.CollectionCount(2)}/{GC.CollectionCount(0)}");
        if (heap is { } h)
            text.Append(CultureInfo.InvariantCulture,
                $" malloc_arenas_mb={Mb(h.Arenas)} malloc_used_mb={Mb(h.InUse)} malloc_free_mb={Mb(h.Free)} malloc_mapped_mb={Mb(h.Mapped)}");
        text.Append(CultureInfo.InvariantCulture, $" gpu_textures_mb={Mb(gpuBytes)}");
        return text.ToString();
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>The resident set from /proc (zero where it is not there).</summary>
    public static long ResidentBytes() => (long)(Hosting.RunTimings.ResidentMemory().Rss * 1048576);
}
