using System.Diagnostics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Tests.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Kagemori.Engine.Bench;

/// <summary>
/// The engine's overhead over bare Aether, measured side by side in one process: the busy scene
/// and the same bodies in a bare world are stepped in many short alternating blocks (the one that
/// goes first alternates too), so both meet the same machine load, clock speed and heap state.
/// Each block pair gives one ratio; the median and its middle half are reported.
/// </summary>
public static class SideBySide
{
    /// <summary>Frames per block: half a second of play at 60 fps (25 physics steps).</summary>
    public const int BlockFrames = 30;
    public const int BlockSteps = BlockFrames * 5 / 6;

    public sealed record Result(double MedianRatio, double LowerQuartile, double UpperQuartile, double EngineMicros, double BareMicros, int Blocks);

    public static Result Run(int blocks, int warmupBlocks = 40)
    {
        var engine = new HeadlessRunner(seed: 3, framesPerSecond: 60f);
        engine.Load("busy", BusyScene.Build);
        engine.Step(300);
        var bare = BareAetherScene.Build();
        for (int i = 0; i < 250; i++) bare.Step(0.02f);

        var ratios = new double[blocks];
        var engineTimes = new double[blocks];
        var bareTimes = new double[blocks];
        for (int b = -warmupBlocks; b < blocks; b++)
        {
            double e, w;
            if ((b & 1) == 0) { e = TimeEngine(engine); w = TimeBare(bare); }
            else { w = TimeBare(bare); e = TimeEngine(engine); }
            if (b < 0) continue;
            ratios[b] = e / w;
            engineTimes[b] = e;
            bareTimes[b] = w;
        }
        Array.Sort(ratios);
        Array.Sort(engineTimes);
        Array.Sort(bareTimes);
        double perFrame = 1e6 / BlockFrames;
        return new Result(Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75),
            Quantile(engineTimes, 0.5) * perFrame, Quantile(bareTimes, 0.5) * perFrame, blocks);
    }

    private static double TimeEngine(HeadlessRunner engine)
    {
        long start = Stopwatch.GetTimestamp();
        engine.Step(BlockFrames);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double TimeBare(World bare)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < BlockSteps; i++) bare.Step(0.02f);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Linear interpolation between the closest ranks of a sorted array.</summary>
    private static double Quantile(double[] sorted, double q)
    {
        double at = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
