using BenchmarkDotNet.Running;
using Kagemori.Engine.Bench;

// By default: the engine's overhead over bare Aether, side by side in alternating blocks.
// "--bdn [BenchmarkDotNet options]" runs the BenchmarkDotNet frame benchmark instead.
const double Goal = 1.2;

if (args.Length > 0 && args[0] == "--bdn")
{
    BenchmarkRunner.Run<FrameBenchmark>(args: args[1..]);
    return 0;
}

int blocks = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 400;
var r = SideBySide.Run(blocks);
Console.WriteLine($"{r.Blocks} alternating blocks of {SideBySide.BlockFrames} frames ({SideBySide.BlockSteps} physics steps) each side.");
Console.WriteLine($"Per frame (medians): engine {r.EngineMicros:F1} µs, bare Aether {r.BareMicros:F1} µs, bare Aether with the scene's queries {r.ProbedMicros:F1} µs.");
Console.WriteLine($"Overhead: median {r.MedianRatio:F2}x, middle half {r.LowerQuartile:F2}-{r.UpperQuartile:F2}x (goal at most {Goal:F1}x) {(r.MedianRatio <= Goal ? "- met" : "- NOT met")}");
Console.WriteLine($"Against bare Aether doing the same queries: median {r.ProbedMedianRatio:F2}x, middle half {r.ProbedLowerQuartile:F2}-{r.ProbedUpperQuartile:F2}x.");
return r.MedianRatio <= Goal ? 0 : 2;
