namespace Kagemori.Engine.Graphics;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the emitter (attached flames, auras).</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves (trails, bursts at a point).</summary>
    World,
}
