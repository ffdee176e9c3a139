namespace Kagemori.Engine.UI;

/// <summary>One entry of a pointer trigger: the event it answers and its listeners, called in order.</summary>
public sealed class UIPointerTriggerEntry
{
    public UIPointerEventType EventType;
    public List<Action> Listeners = new();

    public UIPointerTriggerEntry() { }
    public UIPointerTriggerEntry(UIPointerEventType eventType) => EventType = eventType;
}
