using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus;

/// <summary>
/// Esc or pad B presses <see cref="back"/> while this panel shows, unless a panel over it
/// (<see cref="unlessShown"/>) is up or <see cref="Held"/> keeps the key for something else.
/// </summary>
public sealed class MenuBack : Component
{
    public UIButton back = null!;
    public SceneObject?[] unlessShown = [];

    /// <summary>Set by a screen that is using the key itself (a key being remapped).</summary>
    public Func<bool>? Held;

    // After every frame callback, so that nothing else reads the same press as its own once the
    // panel behind this one is back (a level's pause key resumes from its settings board).
    protected override void LateUpdate()
    {
        if (!Input.Bindings.WentDown(InputActions.Back))
            return;
        foreach (var over in unlessShown)
            if (over != null && over.ActiveInHierarchy) return;
        if (Held != null && Held())
            return;
        back.Click();
    }
}
