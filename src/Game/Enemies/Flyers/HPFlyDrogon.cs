using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Flyers;

/// <summary>
/// The harmless health dragon. It waits inactive until its release trigger switches it on, then
/// flies left across the screen carrying a health drop (<see cref="Chin"/>). Hit by anything — a
/// shuriken or a dash — it lets the drop fall (a copy of <see cref="CucMau"/> at <see cref="Pos"/>),
/// loses its collider and climbs away. It is removed once 25 units behind the ninja.
/// </summary>
public sealed class HPFlyDrogon : Component
{
    /// <summary>How far left of the ninja the dragon may fly before it is removed.</summary>
    public const float BehindLimit = 25f;

    public float flySpeed;
    public SceneObject? CucMau;
    public Transform Pos = null!;
    public Transform? Chin;
    [NotCopied] public SceneObject? player;
    [NotCopied] public bool flyUp;

    protected override void Awake()
    {
        flyUp = false;
        player = FindWithTag(Tags.Player);
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        float step = flySpeed * Clock.DeltaTime;
        var right = Transform.Right;
        var up = Transform.Up;
        var move = -right * step;
        if (flyUp) move += up * step;
        Transform.Position += move;
        if (player != null && Transform.Position.X < player.Transform.Position.X - BehindLimit) Destroy(GameObject);
    }

    public void Hit() => LetGo();
    public void Hit2() => LetGo();
    public void DashOver() => LetGo();

    private void LetGo()
    {
        // two blows in one step could otherwise both arrive before the collider is gone
        if (flyUp) return;
        var first = GetComponent<Collider>();
        if (first != null) first.Enabled = false;
        flyUp = true;
        Chin?.GameObject.SetActive(false);
        if (CucMau != null)
        {
            var drop = Instantiate(CucMau, Pos.Position);
            drop.Transform.LocalRotation = 0f;
        }
    }
}
