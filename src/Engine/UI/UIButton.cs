namespace Kagemori.Engine.UI;

/// <summary>
/// Runs its click listeners when a pointer that went down on it comes up over it, or on
/// Confirm while it has the focus. Nothing happens while it is not interactable.
/// </summary>
public sealed class UIButton : UISelectable
{
    public List<Action> OnClick = new();

    /// <summary>Clicks it from code, as the player would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) Invoke(OnClick);
    }

    protected internal override void OnPointerClick(in UIPointerEvent e) => Click();
    protected internal override void OnSubmit() => Click();
}
