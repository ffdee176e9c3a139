using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>The trigger of a falling trap: the ninja passing under it lets <see cref="mainTrap"/> go.</summary>
public sealed class Trap2 : Component
{
    /// <summary>Seconds the used trigger stays before it is removed.</summary>
    public const float RemoveDelay = 5f;

    public Transform? mainTrap;
    private bool _sprung;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_sprung || !other.CompareTag(Tags.Player)) return;
        _sprung = true;
        mainTrap?.GameObject.SetActive(true);
        Destroy(GameObject, RemoveDelay);
    }
}
