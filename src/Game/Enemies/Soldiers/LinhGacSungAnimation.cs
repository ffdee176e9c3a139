using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>On the gunner's sprite: passes the attack clip's "Ban" (shoot) and "nap" (reload) events to the soldier.</summary>
public sealed class LinhGacSungAnimation : Component
{
    public LinhGacSung mainScript = null!;

    public void Ban() => mainScript.Ban();

    public void nap() => mainScript.Nap();
}
