using Kagemori.Engine.Core;

namespace Kagemori.Engine.Physics;

/// <summary>(Placeholder: replaced by the physics layer.)</summary>
public sealed class PhysicsWorld : SceneSystem
{
}
