using Kagemori.Engine.Core;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Moves every enabled particle emitter of the scene once per frame by the scaled frame time
/// (time scale 0 freezes them). Emitters join when enabled and leave when disabled.
/// </summary>
public sealed class ParticleSimulation : SceneSystem
{
    private ParticleEmitter[] _emitters = new ParticleEmitter[16];
    private int _count;

    /// <summary>The particles' random source; a fixed seed per scene keeps runs repeatable.</summary>
    internal ParticleRandom Random { get; } = new(0x5EED1234u);

    public int EmitterCount => _count;

    internal void Add(ParticleEmitter emitter)
    {
        if (emitter.SimulationIndex >= 0) return;
        if (_count == _emitters.Length) Array.Resize(ref _emitters, _count * 2);
        emitter.SimulationIndex = _count;
        _emitters[_count++] = emitter;
    }

    internal void Remove(ParticleEmitter emitter)
    {
        int i = emitter.SimulationIndex;
        if (i < 0 || i >= _count || _emitters[i] != emitter) return;
        var last = _emitters[--_count];
        _emitters[i] = last;
        last.SimulationIndex = i;
        _emitters[_count] = null!;
        emitter.SimulationIndex = -1;
    }

    protected internal override void Update(float dt)
    {
        if (dt <= 0f) return;
        // Index loop: an emitter never enables or disables another while it simulates.
        for (int i = 0; i < _count; i++) _emitters[i].Simulate(dt);
    }

    protected internal override void Dispose()
    {
        Array.Clear(_emitters);
        _count = 0;
    }
}
