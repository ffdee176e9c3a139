namespace Kagemori.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while it loads and waits there
/// while <see cref="AllowSceneActivation"/> is false; on activation the new scene replaces the
/// old one at the end of a frame and progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal readonly SceneDefinition Definition;
    internal IEnumerator<float>? Preload;

    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public string SceneName => Definition.Name;
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    internal bool Loaded;

    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
