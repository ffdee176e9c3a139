namespace Kagemori.Engine.UI;

/// <summary>
/// Pointer events turned into listener calls: an ordered list of entries, each naming an event.
/// When an event happens every entry for it runs, in list order, each calling its listeners in order.
/// </summary>
public sealed class UIPointerTrigger : UIWidget
{
    public List<UIPointerTriggerEntry> Entries = new();

    /// <summary>Appends an entry for <paramref name="eventType"/> and returns it.</summary>
    public UIPointerTriggerEntry Add(UIPointerEventType eventType)
    {
        var entry = new UIPointerTriggerEntry(eventType);
        Entries.Add(entry);
        return entry;
    }

    /// <summary>Appends one entry per event type given, in that order.</summary>
    public UIPointerTrigger With(params UIPointerEventType[] eventTypes)
    {
        foreach (var t in eventTypes) Add(t);
        return this;
    }

    protected internal override void Awake()
    {
        // Template copies share the entry objects with their template; give this trigger its own.
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            Entries[i] = new UIPointerTriggerEntry(e.EventType) { Listeners = new List<Action>(e.Listeners) };
        }
    }

    protected internal override bool HandlesPointer => true;

    protected internal override void OnPointerDown(in UIPointerEvent e) => Fire(UIPointerEventType.PointerDown);
    protected internal override void OnPointerUp(in UIPointerEvent e) => Fire(UIPointerEventType.PointerUp);
    protected internal override void OnPointerClick(in UIPointerEvent e) => Fire(UIPointerEventType.PointerClick);
    protected internal override void OnPointerEnter(in UIPointerEvent e) => Fire(UIPointerEventType.PointerEnter);
    protected internal override void OnPointerExit(in UIPointerEvent e) => Fire(UIPointerEventType.PointerExit);

    /// <summary>Runs the entries for <paramref name="eventType"/> as the pointer would.</summary>
    public void Fire(UIPointerEventType eventType)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].EventType == eventType) Invoke(Entries[i].Listeners);
    }
}
