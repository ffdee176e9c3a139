using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A poison pillar whose nozzle pours poison down its side (<see cref="DocRoi"/>); something
/// standing within 2 units above the nozzle blocks it, and the poison overflows instead
/// (<see cref="DocTran"/>) until the cover leaves.
/// </summary>
public sealed class CotPhunDoc : Component
{
    public const float BlockReach = 2f;

    public Transform? DocRoi;
    public Transform? DocTran;
    public Transform? Trigger;
    public int layer = Layers.Mask(Layers.Default, Layers.Ground, Layers.Ninja, Layers.NinjaTransformed, Layers.Enemy, Layers.Boss, Layers.Breakable);
    [NotCopied] public Vector2 dir;
    [NotCopied] public bool bichan;

    protected override void Start()
    {
        bichan = false;
        dir = new Vector2(0f, 1f);
        DocTran?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var from = (Trigger ?? Transform).Position2;
        bool hit = Scene!.Physics.RayCast(from, dir, BlockReach, layer, out _);
        if (!bichan && hit)
        {
            bichan = true;
            DocRoi?.GameObject.SetActive(false);
            DocTran?.GameObject.SetActive(true);
        }
        else if (bichan && !hit)
        {
            bichan = false;
            DocRoi?.GameObject.SetActive(true);
            DocTran?.GameObject.SetActive(false);
        }
    }
}
