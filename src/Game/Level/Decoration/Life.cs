using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Decoration;

/// <summary>Life icons of an older display: <see cref="LifeDown"/> removes one of them.</summary>
public sealed class Life : Component
{
    public Transform Life3 = null!;
    public Transform Life2 = null!;
    public Transform Life1 = null!;

    /// <summary>Removes <see cref="Life2"/> for 1, <see cref="Life3"/> for 2 and <see cref="Life1"/> otherwise.</summary>
    public void LifeDown(int i)
    {
        var icon = i == 1 ? Life2 : i == 2 ? Life3 : Life1;
        Destroy(icon.GameObject);
    }
}
