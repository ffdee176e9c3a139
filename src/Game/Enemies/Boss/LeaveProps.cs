using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>Hands the boss's props over to his parent at his creation, where they stay when he moves.</summary>
public sealed class LeaveProps : Component
{
    public SceneObject? props;

    protected override void Awake() => props?.Transform.SetParent(Transform.Parent, keepWorld: true);
}
