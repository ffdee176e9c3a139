using System.Diagnostics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Tests.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Kagemori.Engine.Bench;

/// <summary>
/// The engine's overhead over bare Aether, measured side by side in one process: the busy scene
/// and the same bodies in a bare world are stepped in many short alternating blocks (the one that
/// goes first takes turns too), so all meet the same machine load, clock speed and heap state. A
/// third world does the scene's queries on bare Aether as well, for the overhead of the wrapper
/// alone.
/// Each block pair gives one ratio; the median and its middle half are reported.
/// </summary>
public static class SideBySide
{
    /// <summary>Frames per block: half a second of play at 60 fps (25 physics steps).</summary>
    public const int BlockFrames = 30;
    public const int BlockSteps = BlockFrames * 5 / 6;

    /// <summary>
    /// Ratios of the engine to bare Aether stepping only, and to bare Aether that also does the
    /// scene's queries (<see cref="BareAetherProbes"/>): medians with their middle halves.
    /// </summary>
    public sealed record Result(double MedianRatio, double LowerQuartile, double UpperQuartile,
        double ProbedMedianRatio, double ProbedLowerQuartile, double ProbedUpperQuartile,
        double EngineMicros, double BareMicros, double ProbedMicros, int Blocks);

    public static Result Run(int blocks, int warmupBlocks = 40)
    {
        var engine = new HeadlessRunner(seed: 3, framesPerSecond: 60f);
        engine.Load("busy", BusyScene.Build);
        engine.Step(300);
        var bare = BareAetherScene.Build();
        for (int i = 0; i < 250; i++) bare.Step(0.02f);
        var probedWorld = BareAetherScene.Build();
        for (int i = 0; i < 250; i++) probedWorld.Step(0.02f);
        var probed = new BareAetherProbes(probedWorld);

        var ratios = new double[blocks];
        var probedRatios = new double[blocks];
        var engineTimes = new double[blocks];
        var bareTimes = new double[blocks];
        var probedTimes = new double[blocks];
        for (int b = -warmupBlocks; b < blocks; b++)
        {
            double e = 0, w = 0, q = 0;
            for (int k = 0; k < 3; k++) // the three take turns at going first
            {
                switch ((k + (b & 0xffff)) % 3)
                {
                    case 0: e = TimeEngine(engine); break;
                    case 1: w = TimeBare(bare); break;
                    default: q = TimeProbed(probed); break;
                }
            }
            if (b < 0) continue;
            ratios[b] = e / w;
            probedRatios[b] = e / q;
            engineTimes[b] = e;
            bareTimes[b] = w;
            probedTimes[b] = q;
        }
        Array.Sort(ratios);
        Array.Sort(probedRatios);
        Array.Sort(engineTimes);
        Array.Sort(bareTimes);
        Array.Sort(probedTimes);
        double perFrame = 1e6 / BlockFrames;
        return new Result(Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75),
            Quantile(probedRatios, 0.5), Quantile(probedRatios, 0.25), Quantile(probedRatios, 0.75),
            Quantile(engineTimes, 0.5) * perFrame, Quantile(bareTimes, 0.5) * perFrame, Quantile(probedTimes, 0.5) * perFrame, blocks);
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

    private static double TimeProbed(BareAetherProbes probed)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < BlockSteps; i++) probed.Step(0.02f);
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
