using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>Follows the object the ninja stands on or grips (translation only), carrying him along as his parent.</summary>
public sealed class NinjaPlatformRoot : Component
{
    public SceneObject? RootedTo;

    protected override void Update()
    {
        if (RootedTo != null) Transform.Position = RootedTo.Transform.Position;
    }
}
