using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// Advances the scene's enabled animators once per frame, after the components' frame
/// callbacks, in the order they were enabled. An animator enabled during this pass first
/// advances next frame; one disabled during it is skipped from then on.
/// </summary>
public sealed class AnimatorSystem : SceneSystem
{
    private Animator?[] _items = new Animator?[32];
    private int _count, _holes;
    private bool _updating;

    public int Count => _count - _holes;

    internal void Register(Animator animator)
    {
        if (animator.RegisteredIn == this) return;
        animator.RegisteredIn?.Unregister(animator);
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        animator.RegisteredIn = this;
        animator.SystemSlot = _count;
        _items[_count++] = animator;
    }

    internal void Unregister(Animator animator)
    {
        if (animator.RegisteredIn != this) return;
        _items[animator.SystemSlot] = null;
        animator.RegisteredIn = null;
        animator.SystemSlot = -1;
        _holes++;
        if (!_updating) Compact();
    }

    protected internal override void Update(float dt)
    {
        var runtime = Scene.Runtime;
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        _updating = true;
        try
        {
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var animator = _items[i];
                if (animator == null) continue;
                if (animator.Scene != Scene)
                {
                    // The object moved to another scene (kept across scene changes): follow it there.
                    Unregister(animator);
                    if (animator.Scene != null && animator.IsActiveAndEnabled) animator.Scene.GetSystem<AnimatorSystem>().Register(animator);
                    continue;
                }
                float delta = animator.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaled : dt;
                if (delta <= 0f) continue;
                try { animator.Advance(delta); }
                catch (Exception ex) when (!runtime.RethrowErrors)
                {
                    runtime.ReportError(animator.ToString(), ex);
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    protected internal override void Dispose()
    {
        // Animators whose objects were kept across the scene change carry on in their new scene.
        for (int i = 0; i < _count; i++)
        {
            var animator = _items[i];
            if (animator == null) continue;
            animator.RegisteredIn = null;
            animator.SystemSlot = -1;
            if (animator.Scene != null && animator.Scene != Scene && animator.IsActiveAndEnabled)
                animator.Scene.GetSystem<AnimatorSystem>().Register(animator);
        }
        Array.Clear(_items, 0, _count);
        _count = _holes = 0;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var a = _items[r];
            if (a == null) continue;
            a.SystemSlot = w;
            _items[w++] = a;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
