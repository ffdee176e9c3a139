using BenchmarkDotNet.Attributes;
using Kagemori.Engine.Core;
using Kagemori.Engine.Tests.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Kagemori.Engine.Bench;

/// <summary>
/// One 60 fps frame of the busy scene (200 bodies, 500 components) against the same bodies in a
/// bare Aether world. Six frames make five 0.02 s physics steps, so each case runs that much
/// and reports per frame. A short run (3 warm-ups, 3 iterations) in this process.
/// </summary>
[Config(typeof(BenchConfig))]
public class FrameBenchmark
{
    public const int Frames = 6;
    public const int Steps = 5;

    private HeadlessRunner _engine = null!;
    private World _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new HeadlessRunner(seed: 3, framesPerSecond: 60f);
        _engine.Load("busy", BusyScene.Build);
        _engine.Step(300);
        _bare = BareAetherScene.Build();
        for (int i = 0; i < 250; i++) _bare.Step(0.02f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "bare Aether, per frame")]
    public void BareAether()
    {
        for (int i = 0; i < Steps; i++) _bare.Step(0.02f);
    }

    [Benchmark(OperationsPerInvoke = Frames, Description = "engine frame")]
    public void EngineFrame() => _engine.Step(Frames);
}
