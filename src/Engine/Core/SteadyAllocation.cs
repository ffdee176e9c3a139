namespace Kagemori.Engine.Core;

/// <summary>
/// What a repeated piece of work allocates on the calling thread once it is warm. The work runs
/// through a window of runs and, if that window allocated anything, through a second window of
/// the same length; the quieter window counts. Whatever the work allocates every time, or at least
/// once in any window of that length, shows in both. A one-off of the runtime that lands in a
/// window shows in one only: on a machine loaded with the whole suite running in parallel, a few
/// bytes now and then land on the measuring thread in any allocation test.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>Bytes allocated by the quieter of two windows of <paramref name="runs"/> calls of <paramref name="work"/>.</summary>
    public static long Bytes(Action work, int runs)
    {
        long first = Window(work, runs);
        return first == 0 ? 0 : Math.Min(first, Window(work, runs));
    }

    private static long Window(Action work, int runs)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
