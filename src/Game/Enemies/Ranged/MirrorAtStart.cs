using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// Lets a map turn an enemy to face left: with <see cref="left"/> set, the object is mirrored at
/// creation, markers and pictures with it, before any of its components looks at them.
/// </summary>
public sealed class MirrorAtStart : Component
{
    public bool left;

    protected override void Awake()
    {
        if (!left) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
