using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>
/// A hint trigger: the first time the ninja reaches it, it opens its hint panel. Once shown the
/// hint is stored and never comes back.
/// </summary>
public sealed class HuongDan : Component
{
    /// <summary>Pending hint value and shown hint value in the store.</summary>
    public const int Pending = 1, Shown = 2;

    public MainEventsLog? mainEvenLogScript;

    /// <summary>The hint panel.</summary>
    public SceneObject? guid;

    /// <summary>Store key of this hint.</summary>
    public string nameGuild = "";

    /// <summary>The stored value; kept as configured when the key was absent.</summary>
    public int isActive;

    protected override void Awake()
    {
        mainEvenLogScript ??= FindWithTag(Tags.MainEventLog)?.GetComponent<MainEventsLog>();
        var store = Store;
        if (store.HasKey(nameGuild)) isActive = store.GetInt(nameGuild);
        else
        {
            store.SetInt(nameGuild, Pending);
            store.Save();
        }
        if (isActive == Shown) RemoveTrigger();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player) return;
        GetComponent<HintPanel>()?.Refresh();
        guid?.SetActive(true);
        if (mainEvenLogScript != null) mainEvenLogScript.pausing = true;
        Store.SetInt(nameGuild, Shown);
        RemoveTrigger();
    }

    // The panel is a child of the trigger's object, so only the trigger itself goes.
    private void RemoveTrigger()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) Destroy(collider);
        Destroy(this);
    }

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();
}
