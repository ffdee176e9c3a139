using BenchmarkDotNet.Running;
using Kagemori.Engine.Bench;

// Runs the frame benchmark and prints the engine's overhead over bare Aether.
var summary = BenchmarkRunner.Run<FrameBenchmark>(args: args);

double? bare = null, engine = null;
foreach (var report in summary.Reports)
{
    var mean = report.ResultStatistics?.Mean;
    if (mean == null) continue;
    if (report.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(FrameBenchmark.BareAether)) bare = mean;
    else engine = mean;
}

if (bare is > 0 && engine != null)
{
    double ratio = engine.Value / bare.Value;
    Console.WriteLine($"Per frame: engine {engine.Value / 1000:F1} µs, bare Aether {bare.Value / 1000:F1} µs; overhead {ratio:F2}x (target at most 1.5x) {(ratio <= 1.5 ? "- met" : "- NOT met")}");
    return 0;
}
Console.WriteLine("The benchmark did not produce both results.");
return 1;
