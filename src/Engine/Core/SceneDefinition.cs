namespace Kagemori.Engine.Core;

/// <summary>
/// A scene the game can load by name. <see cref="Build"/> fills a fresh scene with its objects
/// (all of them become live together). <see cref="Preload"/>, when given, does the heavy loading
/// in slices for background loads, yielding its progress from 0 to 1 after each slice.
/// </summary>
public sealed class SceneDefinition
{
    public required string Name { get; init; }
    public required Action<Scene> Build { get; init; }
    public Func<GameRuntime, IEnumerable<float>>? Preload { get; init; }
}
