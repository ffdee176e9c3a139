namespace Kagemori.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, transform and components. Objects are
/// built detached (as templates or scene content) and become live when added to a scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new();

    /// <summary>Components here that override a collision callback; physics skips contact points nobody reads.</summary>
    internal int CollisionListeners;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }

    /// <summary>False once the object has been removed from its scene.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Removal requested and not yet carried out.</summary>
    public bool IsPendingRemoval { get; internal set; }

    /// <summary>Grows when the layer changes; physics refilters on it.</summary>
    public int LayerVersion { get; private set; }

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null) Transform.SetParent(parent.Transform, keepWorld: false);
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value) return;
            Scene?.RetagObject(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerVersion++;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// Activates or deactivates the object and its subtree. Deactivation disables its components
    /// and ends their timed routines and delayed calls.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (Scene != null && wasActive != ActiveInHierarchy) Scene.OnActiveChanged(this, active);
    }

    public SceneObject? Parent => Transform.Parent?.GameObject;
    public int ComponentCount => ComponentList.Count;
    public Component GetComponentAt(int index) => ComponentList[index];

    /// <summary>The game this object last lived in; kept after removal so late messages can be reported.</summary>
    internal GameRuntime? LastRuntime;

    internal void MarkRemoved() { IsAlive = false; Scene = null; }

    internal void OnParentChanged(Transform? oldParent)
    {
        // Keep scene membership consistent with the hierarchy: a detached subtree adopts the new
        // parent's scene; a live object that gains or loses its parent joins or leaves the roots.
        if (Scene == null)
        {
            var parentScene = Transform.Parent?.GameObject.Scene;
            if (parentScene != null) parentScene.AdoptSubtree(this);
            return;
        }
        Scene.OnRootChanged(this, wasRoot: oldParent == null, isRoot: Transform.Parent == null);
    }

    // ---- components --------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Adds a component. On a live, active object its creation and enable callbacks run at once;
    /// on a detached object they run when the object is added to a scene.
    /// </summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
        if (ComponentCallbacks.For(component).AnyCollision) CollisionListeners++;
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) results.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- messages ----------------------------------------------------------------------------

    /// <summary>
    /// Calls the operation <paramref name="name"/> on every component of this object that has one,
    /// synchronously. A parameterless operation accepts a message with an argument and ignores it.
    /// With <see cref="SendMessageOptions.RequireReceiver"/> a missing receiver writes one log line.
    /// A removed or inactive object receives nothing.
    /// </summary>
    public void SendMessage(string name, MessageArg argument = default, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!IsAlive || Scene == null)
        {
            LastRuntime?.Log.Write(LogLevel.Warning, $"Message \"{name}\" sent to removed object '{Name}' was ignored.");
            return;
        }
        if (!ActiveInHierarchy) return;
        Scene.Runtime.Messages.Send(this, name, argument, options);
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
