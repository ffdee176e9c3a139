using System.Collections;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. Override only the callbacks you need: the scene
/// finds the overridden ones once per type, so a component without per-frame callbacks costs
/// nothing per frame.
///
/// Order within one frame: physics steps first (<see cref="FixedUpdate"/>, then the physics
/// world, then contact and trigger reports), then <see cref="Update"/>, then timed routines and
/// delayed calls, then <see cref="LateUpdate"/>, then removals, then drawing.
/// A new batch of objects gets <see cref="Awake"/> on every component (parents before children),
/// then <see cref="OnEnable"/> on every active one; <see cref="Start"/> runs before the
/// component's first step or frame; removal runs <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> children before parents.
/// </summary>
public abstract class Component
{
    private SceneObject? _gameObject;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;   // OnEnable has run and OnDisable has not since
    internal bool Destroyed;
    internal ComponentCallbacks? CallbacksCache;

    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public Scene? Scene => _gameObject?.Scene;
    public GameRuntime Runtime => _gameObject?.Scene?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{_gameObject?.Name}' is not in a running scene.");

    /// <summary>Shortcuts to the running game's services.</summary>
    protected GameClock Clock => Runtime.Clock;
    protected GameRandom Random => Runtime.Random;
    protected Kagemori.Engine.Input.InputState Input => Runtime.Input;
    protected ILog Log => Runtime.Log;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool IsAlive => !Destroyed && _gameObject != null && _gameObject.IsAlive;

    /// <summary>Enabled components get frame and step callbacks while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Scene?.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy && !Destroyed;

    internal void Attach(SceneObject owner) => _gameObject = owner;

    // ---- callbacks -------------------------------------------------------------------------

    /// <summary>Creation: once, when the object first becomes part of a live scene and active.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Before the component's first frame or physics step.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Once per physics step for every touching pair.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnDestroy() { }

    // ---- finding -----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public SceneObject? FindWithTag(string tag) => Scene?.FindWithTag(tag);

    // ---- messages, delayed calls, routines -----------------------------------------------------

    public void SendMessage(string name, MessageArg argument = default, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => GameObject.SendMessage(name, argument, options);

    /// <summary>Calls this component's operation <paramref name="name"/> once after scaled seconds.</summary>
    public void Invoke(string name, float seconds) => Runtime.Scene.Scheduler.Schedule(this, name, seconds, -1f);

    /// <summary>Calls <paramref name="name"/> after <paramref name="delay"/>, then every <paramref name="period"/> seconds until cancelled.</summary>
    public void InvokeRepeating(string name, float delay, float period) => Runtime.Scene.Scheduler.Schedule(this, name, delay, Math.Max(period, 0f));

    public void CancelInvoke(string name) => Scene?.Scheduler.Cancel(this, name);
    public void CancelInvoke() => Scene?.Scheduler.Cancel(this, null);
    public bool IsInvoking(string name) => Scene?.Scheduler.IsPending(this, name) ?? false;

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Scene.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) Scene?.Routines.Stop(routine); }
    public void StopAllRoutines() => Scene?.Routines.StopAll(this);

    // ---- creating and removing ---------------------------------------------------------------

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, Transform? parent = null)
        => Runtime.Scene.Instantiate(template, position, parent);

    public static void Destroy(SceneObject obj, float delay = 0f) => obj.Scene?.Destroy(obj, delay);
    public static void Destroy(Component component) => component.Scene?.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
