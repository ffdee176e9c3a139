using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// An invisible deadly area (under the pits). It kills on every contact: the ninja's own guard
/// keeps a dying ninja from dying twice.
/// </summary>
public sealed class KillZone : Component
{
    /// <summary>The area's picture, shown only while editing the level.</summary>
    public Renderer? MyMeshrenderer;

    /// <summary>Found on the first contact.</summary>
    [NotCopied] public NinjaMovementScript? NinjaScript;

    protected override void Start()
    {
        if (MyMeshrenderer != null)
            MyMeshrenderer.Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.Player)
            return;
        NinjaScript ??= FindWithTag(Tags.Player)!.GetComponent<NinjaMovementScript>();
        NinjaScript!.NinjaDiesKillZone();
    }
}
