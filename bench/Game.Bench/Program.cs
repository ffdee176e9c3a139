/*
 * Runs both cases of SoldierCrowdBenchmark, subtracts the empty level's mean from the crowd's and
 * prints the difference as a share of a frame. The exit code is 0 when both means exist, even if
 * the target is missed, and 1 otherwise.
 */
using BenchmarkDotNet.Running;
using Kagemori.Game.Bench;

// Runs the soldier benchmark and prints what forty chasing soldiers cost of a 60 Hz frame.
var summary = BenchmarkRunner.Run<SoldierCrowdBenchmark>(args: args);

double? empty = null, crowd = null;
foreach (var report in summary.Reports)
{
    var mean = report.ResultStatistics?.Mean;
    if (mean == null) continue;
    if (report.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(SoldierCrowdBenchmark.EmptyLevel)) empty = mean;
    else crowd = mean;
}

if (empty != null && crowd != null)
{
    // Means come in nanoseconds: a difference of 500,000 prints as 500 µs, 3 % of this frame.
    const double frameNs = 1e9 / 60.0;
    double soldiers = crowd.Value - empty.Value;
    double share = soldiers / frameNs;
    Console.WriteLine($"Per frame: level {empty.Value / 1000:F1} µs, with 40 chasing soldiers {crowd.Value / 1000:F1} µs; " +
        $"the soldiers cost {soldiers / 1000:F1} µs = {share:P2} of a 60 Hz frame (target at most 10 %) {(share <= 0.10 ? "- met" : "- NOT met")}");
    return 0;
}
Console.WriteLine("The benchmark did not produce both results.");
return 1;
