using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>Hides <see cref="stand"/> when this object is first shown: a hanging picture replaced by the falling part it stood for.</summary>
public sealed class HideWhenShown : Component
{
    public SceneObject? stand;

    protected override void OnEnable() => stand?.SetActive(false);
}
