using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Content.Maps;

/// <summary>A map turned into a detached object tree: add <see cref="Root"/> to a scene to play it.</summary>
public sealed class LoadedMap
{
    public required string File { get; init; }
    public required SceneObject Root { get; init; }
    /// <summary>Width and height of the map in world units; (0, 0) is its bottom-left corner.</summary>
    public required Vector2 Size { get; init; }
    public required float PixelsPerUnit { get; init; }
    /// <summary>Every object made from the map, by its Tiled object id.</summary>
    public required IReadOnlyDictionary<int, SceneObject> ObjectsById { get; init; }
    /// <summary>The map's own custom properties as text.</summary>
    public required IReadOnlyDictionary<string, string> Properties { get; init; }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in ObjectsById.Values) if (o.Name == name) return o;
        return null;
    }
}
