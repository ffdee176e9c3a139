using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus;

/// <summary>
/// Keeps the keyboard and pad focus inside a panel shown over the others, so Enter never presses
/// a button hidden under it; a panel listed in <see cref="unlessShown"/> (shown over this one) wins.
/// </summary>
public sealed class ModalFocus : Component
{
    public UISelectable first = null!;
    public SceneObject?[] unlessShown = [];
    /// <summary>Takes the focus when the panel goes, unless another panel took it.</summary>
    public UISelectable? afterwards;

    protected override void OnDisable()
    {
        var events = Scene?.FindSystem<UIEventSystem>();
        var focused = events?.Focused;
        if (events != null && afterwards != null && afterwards.IsAlive && (focused == null || focused.Transform.IsChildOf(Transform)))
            events.SetFocus(afterwards);
    }

    protected override void Update()
    {
        foreach (var over in unlessShown)
            if (over != null && over.ActiveInHierarchy) return;
        var events = Scene?.FindSystem<UIEventSystem>();
        if (events == null)
            return;
        var focused = events.Focused;
        if (focused == null || !focused.Transform.IsChildOf(Transform))
            events.SetFocus(first);
    }
}
