using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>
/// A tutorial step. When the ninja reaches it the game freezes, its explanation and the control it
/// teaches appear, and after <see cref="timeFreeze"/> seconds of real time the player continues by
/// using that control (its key, pad button or touch button). A completed step is stored and, at
/// later plays, only shows its button from the start.
/// </summary>
public sealed class GuideTrigger : Component
{
    /// <summary>Store key of this step.</summary>
    public string G = "";

    /// <summary>Explanation objects shown when the step starts.</summary>
    public Transform?[] ShowObj = Array.Empty<Transform?>();

    /// <summary>Objects hidden when the step ends.</summary>
    public Transform?[] HideObj = Array.Empty<Transform?>();

    public Transform? pauseButton;

    /// <summary>The control button the step teaches.</summary>
    public Transform? mainBtn;

    /// <summary>Which control the step teaches: jump, throw, dash, check (the last one set wins).</summary>
    public bool Up, Fi, Dash, Check;

    /// <summary>Seconds of real time before the player may continue.</summary>
    public float timeFreeze = 1.5f;

    [NotCopied] public bool action;
    [NotCopied] public bool imdone;
    [NotCopied] public bool canresume;
    [NotCopied] public float timeToResume;

    /// <summary>The first step teaching a control keeps its button hidden until taught.</summary>
    public bool hideUntilTaught;

    private Action? _onButton;
    private UIPointerTrigger? _buttonTrigger;

    /// <summary>The bound action of the control taught, for the key and pad check.</summary>
    public string TaughtAction => Check ? InputActions.Check : Dash ? InputActions.Dash : Fi ? InputActions.Throw : InputActions.Jump;

    protected override void Awake()
    {
        var registry = GamePlayController.instance;
        if (registry != null)
        {
            if (Up) mainBtn = registry.Up;
            if (Fi) mainBtn = registry.Fi;
            if (Dash) mainBtn = registry.Dash;
            if (Check) mainBtn = registry.Check;
            pauseButton = registry.back;
        }
        action = false;
        imdone = false;
        canresume = false;

        var store = Store;
        store.SeedInt(G, 0);
        if (store.GetInt(G) == 1)
        {
            action = true;
            imdone = true;
            mainBtn?.GameObject.SetActive(true);
            var sensor = GetComponent<Collider>();
            if (sensor != null) sensor.Enabled = false; // nothing left to do on contact
        }
        else if (hideUntilTaught) mainBtn?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        _buttonTrigger = mainBtn?.GameObject.GetComponent<UIPointerTrigger>();
        if (_buttonTrigger == null || imdone) return;
        _onButton = OnButtonPressed;
        for (int i = 0; i < _buttonTrigger.Entries.Count; i++)
            if (_buttonTrigger.Entries[i].EventType == UIPointerEventType.PointerDown) _buttonTrigger.Entries[i].Listeners.Add(_onButton);
    }

    protected override void OnDestroy()
    {
        if (_buttonTrigger == null || _onButton == null) return;
        for (int i = 0; i < _buttonTrigger.Entries.Count; i++) _buttonTrigger.Entries[i].Listeners.Remove(_onButton);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || other.GameObject.Tag != Tags.Player) return;
        for (int i = 0; i < ShowObj.Length; i++) ShowObj[i]?.GameObject.SetActive(true);
        mainBtn?.GameObject.SetActive(true);
        pauseButton?.GameObject.SetActive(false);
        GetComponent<GuideCard>()?.Refresh(TaughtAction);
        action = true;
        Clock.TimeScale = 0f;
        timeToResume = Clock.UnscaledTime + timeFreeze;
    }

    protected override void Update()
    {
        if (!action || imdone) return;
        if (Clock.UnscaledTime > timeToResume) canresume = true;
        if (Input.Bindings.WentDown(TaughtAction)) Resume();
    }

    /// <summary>Continues the game; ignored until the minimum time has passed.</summary>
    public void Resume()
    {
        if (!canresume || imdone) return;
        for (int i = 0; i < HideObj.Length; i++) HideObj[i]?.GameObject.SetActive(false);
        pauseButton?.GameObject.SetActive(true);
        imdone = true;
        Clock.TimeScale = 1f;
        var store = Store;
        store.SetInt(G, 1);
        store.Save();
    }

    private void OnButtonPressed()
    {
        if (action && !imdone) Resume();
    }

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();
}
