using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>The hint panel's close button: the panel goes and the level manager stops pausing.</summary>
public sealed class Guid : Component
{
    public MainEventsLog? mainEventLogScript;

    /// <summary>The hint panel.</summary>
    public SceneObject? guid;

    protected override void Awake() => mainEventLogScript ??= FindWithTag(Tags.MainEventLog)?.GetComponent<MainEventsLog>();

    /// <summary>A touch begins on the button.</summary>
    public void OnPress_IE()
    {
        if (mainEventLogScript != null) mainEventLogScript.pausing = false;
        if (guid != null) Destroy(guid);
    }
}
