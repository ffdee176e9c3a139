namespace Kagemori.Engine.Core;

/// <summary>
/// Delayed calls by name, on scaled game time. They belong to their component: removing or
/// deactivating its object drops them. Due calls run once per frame after the frame callbacks,
/// in the order they were scheduled; a call scheduled while calls are running waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public double Due;
        public float Period;   // < 0: once
        public bool Dead;
    }

    private readonly Scene _scene;
    private Entry[] _entries = new Entry[32];
    private int _count;
    private bool _running;

    internal Scheduler(Scene scene) => _scene = scene;

    public int PendingCount { get { int n = 0; for (int i = 0; i < _count; i++) if (!_entries[i].Dead) n++; return n; } }

    internal void Schedule(Component owner, string name, float delay, float period)
    {
        if (!_scene.Runtime.Messages.HasOperation(owner.GetType(), name))
        {
            _scene.Runtime.Log.Write(LogLevel.Warning, $"Delayed call \"{name}\" on {owner}: no such operation; ignored.");
            return;
        }
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Owner = owner,
            Name = name,
            Due = _scene.Runtime.Clock.TimeAsDouble + Math.Max(delay, 0f),
            Period = period,
        };
    }

    internal void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Dead && e.Owner == owner && (name == null || e.Name == name)) e.Dead = true;
        }
    }

    internal void CancelForObject(SceneObject obj)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Dead && e.Owner.GameObject == obj) e.Dead = true;
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Dead && e.Owner == owner && e.Name == name) return true;
        }
        return false;
    }

    /// <summary>Runs every call due at <paramref name="now"/>.</summary>
    internal void Run(double now)
    {
        if (_running) return;
        _running = true;
        try
        {
            int count = _count; // calls scheduled by a running call wait for the next frame
            for (int i = 0; i < count; i++)
            {
                ref var e = ref _entries[i];
                if (e.Dead || e.Due > now) continue;
                var owner = e.Owner;
                var name = e.Name;
                if (e.Period < 0f) e.Dead = true;
                else e.Due = e.Period > 0f ? e.Due + e.Period : now + _scene.Runtime.Clock.FrameDeltaTime;
                if (!owner.IsAlive) { _entries[i].Dead = true; continue; }
                _scene.Runtime.Messages.Deliver(owner, name, MessageArg.None);
            }
        }
        finally
        {
            _running = false;
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_entries[r].Dead) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        for (int i = w; i < _count; i++) _entries[i] = default;
        _count = w;
    }
}
