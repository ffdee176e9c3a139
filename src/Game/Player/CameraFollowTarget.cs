using Kagemori.Engine.Core;
using Kagemori.Game.Level;

namespace Kagemori.Game.Player;

/// <summary>
/// The camera follower (tag "Cam"). Until the full follower arrives it glides toward its target
/// horizontally and keeps its height.
/// </summary>
public sealed partial class CameraFollowTarget : Component, ICameraFollower
{
    public Transform? target;
    [SerializeField] private float _followSpeed = 5f;

    public float FollowSpeed { get => _followSpeed; set => _followSpeed = value; }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var p = Transform.Position;
        float t = 1f - MathF.Exp(-FollowSpeed * Clock.DeltaTime);
        Transform.Position = p with { X = p.X + (target.Position.X - p.X) * t };
    }
}
