using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// The scene's running tweens. Advances them once per frame after the components' frame
/// callbacks, in creation order: scaled frame time, or real time for real-time tweens. A tween
/// created during this pass (say by a completion callback) first advances next frame.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> _tweens = new();
    private bool _updating, _hasEnded;

    /// <summary>Tweens waiting or running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsActive) n++;
            return n;
        }
    }

    internal Tween Add(Tween tween)
    {
        tween.System = this;
        _tweens.Add(tween);
        return tween;
    }

    internal void NoteEnded() => _hasEnded = true;

    /// <summary>Kills every tween owned by <paramref name="owner"/>; returns how many.</summary>
    public int KillAll(Component owner)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Owner != owner || !t.IsActive) continue;
            t.Kill();
            killed++;
        }
        return killed;
    }

    public bool IsTweening(Component owner)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Owner == owner && _tweens[i].IsActive) return true;
        return false;
    }

    protected internal override void Update(float dt)
    {
        if (_tweens.Count == 0) return;
        var runtime = Scene.Runtime;
        float real = runtime.Clock.UnscaledDeltaTime;
        _updating = true;
        try
        {
            int n = _tweens.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive) continue;
                if (t.Owner.Scene != Scene && t.Owner.IsAlive && t.Owner.Scene != null)
                {
                    // The owner was kept across a scene change: its tweens go with it.
                    MoveTo(t, t.Owner.Scene);
                    continue;
                }
                if (!t.StillOwned()) { t.Kill(); continue; }
                try
                {
                    if (t.Advance(t.RealTime ? real : dt)) _hasEnded = true;
                }
                catch (Exception ex) when (!runtime.RethrowErrors)
                {
                    t.Kill();
                    runtime.ReportError(t.ToString(), ex);
                }
            }
        }
        finally
        {
            _updating = false;
            RemoveEnded();
        }
    }

    private void MoveTo(Tween t, Scene scene)
    {
        scene.GetSystem<TweenSystem>().Add(t); // no longer ours: RemoveEnded drops it here
        _hasEnded = true;
    }

    private void RemoveEnded()
    {
        if (!_hasEnded || _updating) return;
        _hasEnded = false;
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive || t.System != this) continue;
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    protected internal override void Dispose()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.System != this) continue;
            if (t.Owner.IsAlive && t.Owner.Scene != null && t.Owner.Scene != Scene) t.Owner.Scene.GetSystem<TweenSystem>().Add(t);
            else t.Kill();
        }
        _tweens.Clear();
    }
}
