using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Scenes;

/// <summary>
/// Binds the interface's transformation button to the level's ninja: the player controller does
/// not attach that button itself, the level does, once both exist.
/// </summary>
public sealed class TransformButtonBinding : Component
{
    public NinjaMovementScript? ninja;

    protected override void Start()
    {
        var registry = GamePlayController.instance;
        var button = registry?.TransCoolDown?.Transform.Parent?.GameObject.GetComponent<UIButton>();
        if (ninja == null || button == null) return;
        var target = ninja;
        button.OnClick.Add(target.Button_Trans_press);
    }
}
