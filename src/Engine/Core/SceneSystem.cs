namespace Kagemori.Engine.Core;

/// <summary>
/// A per-scene service that the frame loop drives (physics, animators, tweens, particles, UI
/// events, drawing lists). Created on first request through <see cref="Scene.GetSystem{T}"/>;
/// systems run in the order they were created.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>After the components' physics-step callbacks.</summary>
    protected internal virtual void FixedStep(float dt) { }
    /// <summary>After the components' frame callbacks, before routines and delayed calls.</summary>
    protected internal virtual void Update(float dt) { }
    /// <summary>After the components' after-frame callbacks.</summary>
    protected internal virtual void LateUpdate(float dt) { }
    /// <summary>After removals at the end of the frame.</summary>
    protected internal virtual void EndOfFrame() { }
    /// <summary>The scene is being unloaded.</summary>
    protected internal virtual void Dispose() { }
}
