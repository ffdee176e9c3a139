namespace Kagemori.Soak;

/// <summary>What the soak saw on one level.</summary>
public sealed class SoakLevelResult(string level)
{
    public string Level { get; } = level;
    public long Frames { get; set; }
    public int Starts { get; set; }
    public int Deaths { get; set; }
    public int Finishes { get; set; }
    public int Pauses { get; set; }
    public int Exceptions { get; set; }
    /// <summary>Times the ninja was moved to just before the finish.</summary>
    public int SkipsToFinish { get; set; }
    /// <summary>How far right the ninja got, in world units (0 on levels without one).</summary>
    public float FurthestX { get; set; }
    public List<string> SoftLocks { get; } = new();

    public override string ToString() =>
        $"{Level,-7} {Frames / 60.0,7:0} s  starts {Starts,3}  deaths {Deaths,3}  finishes {Finishes,2} (skips {SkipsToFinish,2})  pauses {Pauses,3}  exceptions {Exceptions,2}  soft-locks {SoftLocks.Count}  furthest x {FurthestX,5:0}";
}

/// <summary>The managed heap (after a full collection) and the live scene objects at one moment.</summary>
public readonly record struct SoakSample(double GameSeconds, string Level, long HeapBytes, int SceneObjects)
{
    public override string ToString() => $"{GameSeconds,8:0} s  {Level,-7} heap {HeapBytes / 1024.0 / 1024.0,7:0.0} MB  scene objects {SceneObjects,6}";
}
