using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Kagemori.Game.Tests.Soldiers;

namespace Kagemori.Game.Bench;

/// <summary>A short run inside this process, with allocations reported.</summary>
public sealed class BenchConfig : ManualConfig
{
    public BenchConfig()
    {
        AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
        AddDiagnoser(MemoryDiagnoser.Default);
        ArtifactsPath = Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts");
    }
}

/// <summary>
/// One 60 Hz frame of a level with forty awake soldiers chasing the ninja, against the same level
/// without them; the difference is what the soldiers cost. Each case runs a second of frames.
/// </summary>
[Config(typeof(BenchConfig))]
public class SoldierCrowdBenchmark
{
    public const int Frames = 60;

    private ChasingCrowd _empty = null!;
    private ChasingCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new ChasingCrowd(soldiers: 0);
        _empty.Run.Step(300);
        _crowd = new ChasingCrowd();
        _crowd.Run.Step(300);
        if (_crowd.Chasing() != ChasingCrowd.Count) throw new InvalidOperationException("the crowd stopped chasing during the warm-up");
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "level without soldiers, per frame")]
    public void EmptyLevel() => _empty.Run.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames, Description = "level with 40 chasing soldiers, per frame")]
    public void Crowd() => _crowd.Run.Step(Frames);
}
