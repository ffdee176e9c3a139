namespace Kagemori.Engine.Input;

/// <summary>The keys and pad buttons of one named action; any of them holds the action.</summary>
public sealed class ActionBinding
{
    public string Action { get; }
    public List<Key> Keys { get; } = new();
    public List<GamepadButton> Buttons { get; } = new();

    public ActionBinding(string action) => Action = action;

    internal ActionBinding Copy()
    {
        var copy = new ActionBinding(Action);
        copy.Keys.AddRange(Keys);
        copy.Buttons.AddRange(Buttons);
        return copy;
    }
}
