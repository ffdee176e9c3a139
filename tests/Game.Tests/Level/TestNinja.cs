using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>
/// The part of a player controller the level manager deals with: before its first frame it starts
/// the opening fade and runs right, as the real one does.
/// </summary>
public sealed class TestNinja : Component, ILevelPlayer
{
    public MainEventsLog? manager;

    public bool MaxSkillDash { get; set; }
    public bool Btn_Left_bool { get; set; }
    public bool Btn_Right_bool { get; set; }
    public Vector3 ActiveCheckpoint { get; set; }

    /// <summary>Rebirths asked for by the level manager.</summary>
    public int Reborns;

    public void iReborn() => Reborns++;
    public EffectController? effectController { get; set; }

    protected override void Start()
    {
        manager!.FadeIn();
        Btn_Right_bool = true;
        ActiveCheckpoint = Transform.Position;
    }
}

/// <summary>A camera follower with only its smoothing rate.</summary>
public sealed class TestCameraFollower : Component, ICameraFollower
{
    public float speed = 5f;

    public float FollowSpeed
    {
        get => speed;
        set => speed = value;
    }
}
