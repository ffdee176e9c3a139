using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Scenes;

/// <summary>
/// Gives a template's box the size the map asks for ("size" = "width,height" in world units),
/// for areas such as kill zones whose extent is the level's own.
/// </summary>
public sealed class MapArea : Component
{
    public Vector2 size = Vector2.One;

    protected override void Awake()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null)
            box.Size = size;
    }
}
