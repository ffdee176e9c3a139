using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// Leaves its parent (for its grandparent) where it was placed, before the first frame: for a template's default
/// marker (the lowest point of sinking ground) that must stay put while its owner moves.
/// </summary>
public sealed class DetachOnStart : Component
{
    protected override void Awake() => Transform.SetParent(Transform.Parent?.Parent, keepWorld: true);
}
