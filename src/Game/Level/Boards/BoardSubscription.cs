using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>How a board ties one of its buttons to a level manager operation, and unties exactly that.</summary>
internal static class BoardSubscription
{
    /// <summary>Adds <paramref name="operation"/> to the button's clicks; returns what to remove later.</summary>
    public static Action? Add(UIButton? button, Action operation)
    {
        if (button == null) return null;
        button.OnClick.Add(operation);
        return operation;
    }

    /// <summary>Removes the subscription <see cref="Add"/> made and forgets it.</summary>
    public static void Remove(UIButton? button, ref Action? subscribed)
    {
        if (button != null && subscribed != null) button.OnClick.Remove(subscribed);
        subscribed = null;
    }
}
