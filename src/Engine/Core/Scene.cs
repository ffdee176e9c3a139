/*
 * Keeps the object tree of one scene, wakes components in batches, drives their callbacks and
 * carries out queued removals. New objects pass through AdoptRecursive into the root list, the tag
 * lists and _batch, and ActivateBatch runs their creation callbacks once the build depth is back
 * at zero. AwakeComponent registers a component for its update callbacks, and EnableComponent
 * queues it for RunStarts, with which RunFixedStep and RunFrame both begin. Destroy and
 * DestroyComponent just queue their targets; ProcessRemovals empties the queues near the end of
 * RunFrame.
 */
using System.Numerics;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Core;

/// <summary>
/// A live tree of scene objects and the per-frame machinery that drives their components.
///
/// Orders: creation runs parents before children (Awake for a whole batch, then OnEnable);
/// Start runs in creation order before a component's first step or frame; removal runs children
/// before parents. Removal requested during a frame happens at its end.
/// </summary>
public sealed class Scene
{
    public string Name { get; }
    public GameRuntime Runtime { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }

    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// Holds inactive objects and objects waiting for removal too, so lookups have to filter. An
    /// object's list must match its Tag, which is why RetagObject, RemoveSubtree and MoveSubtree
    /// all update it.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    /// <summary>
    /// A component enters in AwakeComponent and leaves when it is retired or moved to another
    /// scene. Disabling leaves it in place, so the frame loops check IsActiveAndEnabled on each
    /// entry.
    /// </summary>
    private readonly CallbackList _updates = new(), _fixedUpdates = new(), _lateUpdates = new();
    /// <summary>
    /// Components that have been enabled but not started. RunStarts swaps this list with _starting,
    /// so requests made during a Start callback land in a different list from the one being walked.
    /// </summary>
    private List<Component> _pendingStart = new();
    private List<Component> _starting = new();
    private readonly List<SceneObject> _pendingRemoval = new();
    private readonly List<Component> _pendingComponentRemoval = new();
    /// <summary>
    /// Due is an absolute time on Runtime.Clock. An object waiting here is not yet marked
    /// IsPendingRemoval, so FindWithTag can still return it until its time comes.
    /// </summary>
    private readonly List<(SceneObject Obj, double Due)> _delayedRemoval = new();
    private readonly List<SceneSystem> _systems = new();
    private readonly Dictionary<Type, SceneSystem> _systemsByType = new();
    private readonly List<SceneObject> _batch = new();
    /// <summary>
    /// Counts nested builds. While it is above zero, adopted objects gather in _batch, and
    /// component or active-state changes run no callbacks, because ActivateBatch will read the
    /// final state.
    /// </summary>
    private int _buildDepth;

    public Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
    }

    public bool IsUnloaded { get; private set; }
    public int RootCount => _roots.Count;
    public SceneObject GetRoot(int index) => _roots[index];

    private PhysicsWorld? _physics;

    /// <summary>The scene's physics world (kept at hand: every cast asks for it).</summary>
    public PhysicsWorld Physics => _physics ??= GetSystem<PhysicsWorld>();

    /// <summary>
    /// Systems are keyed by the exact type T. The constructor of T runs before Scene is assigned,
    /// so it cannot use the scene. A system created while the systems are being run is appended,
    /// and the loop still reaches it in that same pass because it rereads the count.
    /// </summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { Scene = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    /// <summary>
    /// Unlike GetSystem, this does not create a missing system, so it suits callers that merely
    /// want to know whether one exists.
    /// </summary>
    public T? FindSystem<T>() where T : SceneSystem
        => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- building ------------------------------------------------------------------------------

    /// <summary>
    /// Everything added between <see cref="BeginBuild"/> and <see cref="EndBuild"/> becomes live
    /// together: all creation callbacks run at the end, so every object can find every other.
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        // With two nested builds the depth goes from 2 to 1 and nothing runs; the outer call takes
        // it from 1 to 0 and activates everything gathered by both.
        if (--_buildDepth == 0) ActivateBatch();
    }

    /// <summary>Adds a detached object tree to the scene as a root (or under <paramref name="parent"/>).</summary>
    public SceneObject Add(SceneObject root, Transform? parent = null)
    {
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        if (root.Transform.Parent != null && parent == null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead.");
        // SetParent can reach AdoptSubtree, which activates at depth zero. Raising the depth holds
        // that back, so activation happens once, below. Inside an outer build the depth returns to
        // 1, not 0, and activation is left to EndBuild.
        _buildDepth++;
        if (parent != null) root.Transform.SetParent(parent, keepWorld: false); // adopts via OnParentChanged
        else AdoptSubtree(root);
        _buildDepth--;
        if (_buildDepth == 0) ActivateBatch();
        return root;
    }

    public SceneObject CreateObject(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        // Set before Add, so Awake already sees the position. It is relative to the parent,
        // whereas Place assigns Transform.Position when a parent is given.
        obj.Transform.LocalPosition = position;
        return Add(obj, parent);
    }

    /// <summary>Copies a template (references inside it point to the copy) and adds the copy.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Transform? parent = null)
        => Place(TemplateCloner.Clone(template), position, parent);

    /// <summary>Adds a detached copy made ahead (<see cref="TemplateCopy"/>) as <see cref="Instantiate"/> adds the copy it makes.</summary>
    public SceneObject Place(SceneObject copy, Vector3 position, Transform? parent = null)
    {
        if (copy.Scene != null) throw new InvalidOperationException($"'{copy.Name}' is already in a scene.");
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorld: false);
            copy.Transform.Position = position;
        }
        else
        {
            copy.Transform.LocalPosition = position;
        }
        _buildDepth++;
        // Parenting to a live object has already adopted the copy through OnParentChanged.
        // Adopting it again would enter its objects twice in the tag lists and the batch.
        if (copy.Scene == null) AdoptSubtree(copy);
        _buildDepth--;
        if (_buildDepth == 0) ActivateBatch();
        return copy;
    }

    /// <summary>
    /// Also called by SceneObject.OnParentChanged when a detached object gets a parent that is in
    /// this scene. Outside a build, its callbacks run before this returns.
    /// </summary>
    internal void AdoptSubtree(SceneObject obj)
    {
        AdoptRecursive(obj);
        if (_buildDepth == 0) ActivateBatch();
    }

    private void AdoptRecursive(SceneObject obj)
    {
        obj.Scene = this;
        obj.LastRuntime = Runtime;
        if (obj.Transform.Parent == null) _roots.Add(obj);
        TagList(obj.Tag).Add(obj);
        // Adding the object before visiting its children puts parents ahead of children in the
        // batch, and ActivateBatch relies on that for its callback order.
        _batch.Add(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.Scene == null) AdoptRecursive(children[i].GameObject);
    }

    /// <summary>A live object was re-parented: the root list follows (it is what updates, finds and unloads walk).</summary>
    internal void OnRootChanged(SceneObject obj, bool wasRoot, bool isRoot)
    {
        if (wasRoot == isRoot) return;
        if (isRoot) _roots.Add(obj);
        else _roots.Remove(obj);
    }

    private void ActivateBatch()
    {
        if (_batch.Count == 0) return;
        // Callbacks may add objects and so re-enter this method; the copy and the cleared list
        // give the inner call a batch of its own. For A with child B the order is A.Awake,
        // B.Awake, A.OnEnable, B.OnEnable. If A.Awake adds C, both callbacks of C run before
        // B.Awake. Objects inactive at their turn are skipped and wake later through
        // OnActiveChanged.
        var batch = _batch.ToArray();
        _batch.Clear();
        foreach (var obj in batch)
            if (obj.IsAlive && obj.ActiveInHierarchy)
                for (int i = 0; i < obj.ComponentList.Count; i++) AwakeComponent(obj.ComponentList[i]);
        foreach (var obj in batch)
            if (obj.IsAlive && obj.ActiveInHierarchy)
                for (int i = 0; i < obj.ComponentList.Count; i++) EnableComponent(obj.ComponentList[i]);
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    private void AwakeComponent(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        // Set before the callback so that re-entry cannot wake the component twice. Enabled is not
        // checked, so a disabled component on an active object still gets Awake.
        c.Awoken = true;
        var cb = ComponentCallbacks.For(c);
        if (cb.Update) _updates.Add(c);
        if (cb.FixedUpdate) _fixedUpdates.Add(c);
        if (cb.LateUpdate) _lateUpdates.Add(c);
        Guard(c, "Awake", static c => c.Awake());
    }

    private void EnableComponent(Component c)
    {
        if (c.EnableCalled || c.Destroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        // Pairs the callbacks: OnEnable cannot repeat without an OnDisable between, and
        // DisableComponent does nothing unless this is set.
        c.EnableCalled = true;
        Guard(c, "OnEnable", static c => c.OnEnable());
        // A component switched off and on again before its Start is still queued, hence the
        // Contains test. Once started, it is not queued again.
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Guard(c, "OnDisable", static c => c.OnDisable());
    }

    internal void OnComponentAdded(Component c)
    {
        if (_buildDepth > 0) return; // the batch will wake it
        if (!c.GameObject.ActiveInHierarchy) return;
        AwakeComponent(c);
        EnableComponent(c);
    }

    /// <summary>
    /// Brings the callbacks in line with the current state. AwakeComponent is included because a
    /// component whose object was inactive until now may not have been woken yet; on later calls it
    /// returns at once.
    /// </summary>
    internal void RefreshEnabledState(Component c)
    {
        if (_buildDepth > 0 || c.Destroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            AwakeComponent(c);
            EnableComponent(c);
        }
        else DisableComponent(c);
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (_buildDepth > 0) return;
        if (active)
        {
            // Wakes the whole subtree before enabling any of it, as ActivateBatch does. The count
            // is taken beforehand because components added by a callback are handled by
            // OnComponentAdded; the second bound covers a list that shrinks meanwhile.
            ForSubtree(obj, static (s, o) => { if (o.ActiveInHierarchy) for (int i = 0, n = o.ComponentList.Count; i < n && i < o.ComponentList.Count; i++) s.AwakeComponent(o.ComponentList[i]); });
            ForSubtree(obj, static (s, o) => { if (o.ActiveInHierarchy) for (int i = 0, n = o.ComponentList.Count; i < n && i < o.ComponentList.Count; i++) s.EnableComponent(o.ComponentList[i]); });
        }
        else
        {
            ForSubtree(obj, static (s, o) =>
            {
                for (int i = 0, n = o.ComponentList.Count; i < n && i < o.ComponentList.Count; i++) s.DisableComponent(o.ComponentList[i]);
                // Routines and delayed calls are ended, not paused, so activating the object again
                // does not bring them back.
                s.Routines.StopForObject(o);
                s.Scheduler.CancelForObject(o);
            });
        }
    }

    private void ForSubtree(SceneObject obj, Action<Scene, SceneObject> action)
    {
        action(this, obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) ForSubtree(children[i].GameObject, action);
    }

    /// <summary>
    /// Runs before the object stores its new tag, so both tags are passed in. The object goes to
    /// the end of the new tag's list, behind those already carrying it.
    /// </summary>
    internal void RetagObject(SceneObject obj, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        TagList(newTag).Add(obj);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    // ---- finding -------------------------------------------------------------------------------

    /// <summary>The first active object carrying <paramref name="tag"/>, in creation order; null if none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive && !list[i].IsPendingRemoval && list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses the list must empty it
    /// first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.IsAlive && o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>First object with this name anywhere in the scene (slow: not for per-frame use).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Checks the object before its children, depth first, and includes inactive objects. The
    /// comparison is case-sensitive.
    /// </summary>
    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    // ---- removal -------------------------------------------------------------------------------

    /// <summary>Removes the object and its subtree at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (!obj.IsAlive || obj.Scene != this) return;
        if (delay > 0f)
        {
            // With the clock at 10 and a delay of 2.5, Due is 12.5, and the object goes at the end
            // of the first frame whose time has reached that. A zero or negative delay skips this
            // and queues the object for the current frame.
            _delayedRemoval.Add((obj, Runtime.Clock.TimeAsDouble + delay));
            return;
        }
        if (obj.IsPendingRemoval) return;
        obj.IsPendingRemoval = true;
        _pendingRemoval.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed || _pendingComponentRemoval.Contains(c)) return;
        _pendingComponentRemoval.Add(c);
    }

    private void ProcessRemovals()
    {
        if (_delayedRemoval.Count > 0)
        {
            double now = Runtime.Clock.TimeAsDouble;
            // Walks backwards so RemoveAt does not shift entries still to be visited. Due objects
            // go through Destroy, which ignores those already removed or queued, and they join the
            // removal loop below in this same pass.
            for (int i = _delayedRemoval.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _delayedRemoval[i];
                if (due > now) continue;
                _delayedRemoval.RemoveAt(i);
                Destroy(obj);
            }
        }
        // A removal callback may request more removals; they are carried out in this same pass.
        for (int i = 0; i < _pendingComponentRemoval.Count; i++) RemoveComponentNow(_pendingComponentRemoval[i]);
        _pendingComponentRemoval.Clear();
        for (int i = 0; i < _pendingRemoval.Count; i++)
        {
            var obj = _pendingRemoval[i];
            // When a parent and its child are both queued, removing the parent first also removes
            // the child, whose own entry is then skipped here.
            if (!obj.IsAlive) continue;
            RemoveSubtree(obj);
            obj.Transform.DetachFromParent();
            // Removal has cleared the object's Scene, so OnParentChanged can no longer update the
            // root list; it is done here. For an object that was a child this finds nothing.
            _roots.Remove(obj);
        }
        _pendingRemoval.Clear();
        _updates.Compact(); _fixedUpdates.Compact(); _lateUpdates.Compact();
    }

    private void RemoveSubtree(SceneObject obj)
    {
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) RemoveSubtree(children[i].GameObject);
        for (int i = obj.ComponentList.Count - 1; i >= 0; i--) RetireComponent(obj.ComponentList[i]);
        Routines.StopForObject(obj);
        Scheduler.CancelForObject(obj);
        if (_byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
        // Comes last because it clears Scene, which the OnDisable and OnDestroy callbacks above
        // can still use.
        obj.MarkRemoved();
    }

    private void RemoveComponentNow(Component c)
    {
        if (c.Destroyed) return;
        RetireComponent(c);
        // RetireComponent leaves ComponentList alone because RemoveSubtree is walking it. The
        // counter decrease mirrors the increase in SceneObject.AddComponent.
        if (c.GameObject.ComponentList.Remove(c) && ComponentCallbacks.For(c).AnyCollision) c.GameObject.CollisionListeners--;
    }

    /// <summary>
    /// OnDisable precedes OnDestroy, and a component that was not woken gets no OnDestroy. Routines
    /// and scheduled calls are cancelled last, so those started inside these callbacks are ended as
    /// well.
    /// </summary>
    private void RetireComponent(Component c)
    {
        if (c.Destroyed) return;
        DisableComponent(c);
        if (c.Awoken) Guard(c, "OnDestroy", static c => c.OnDestroy());
        c.Destroyed = true;
        _updates.Remove(c); _fixedUpdates.Remove(c); _lateUpdates.Remove(c);
        _pendingStart.Remove(c);
        Routines.StopAll(c);
        Scheduler.Cancel(c, null);
    }

    /// <summary>Removes everything at once (scene change); systems are disposed.</summary>
    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) RemoveSubtree(_roots[i]);
        _roots.Clear();
        // Systems go after the objects, so removal callbacks can still use them.
        foreach (var s in _systems) s.Dispose();
        IsUnloaded = true;
    }

    /// <summary>Moves a root object (and its subtree) from this scene into <paramref name="target"/>, keeping its state.</summary>
    internal void MoveRootTo(SceneObject root, Scene target)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException($"Only a root object can move between scenes; '{root.Name}' has a parent.");
        _roots.Remove(root);
        MoveSubtree(root, target);
        target._roots.Add(root);
    }

    private void MoveSubtree(SceneObject obj, Scene target)
    {
        if (_byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
        target.TagList(obj.Tag).Add(obj);
        obj.Scene = target;
        foreach (var c in obj.ComponentList)
        {
            _updates.Remove(c); _fixedUpdates.Remove(c); _lateUpdates.Remove(c);
            // Carries an outstanding Start over to the target scene, whose next RunStarts will
            // handle it. Components not yet woken are on no update list and are skipped below.
            if (_pendingStart.Remove(c)) target._pendingStart.Add(c);
            if (!c.Awoken) continue;
            var cb = ComponentCallbacks.For(c);
            if (cb.Update) target._updates.Add(c);
            if (cb.FixedUpdate) target._fixedUpdates.Add(c);
            if (cb.LateUpdate) target._lateUpdates.Add(c);
        }
        foreach (var child in obj.Transform.ChildList) MoveSubtree(child.GameObject, target);
    }

    // ---- the frame -----------------------------------------------------------------------------

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        (_starting, _pendingStart) = (_pendingStart, _starting);
        var starting = _starting;
        for (int i = 0; i < starting.Count; i++)
        {
            var c = starting[i];
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) { _pendingStart.Add(c); continue; }
            c.Started = true;
            Guard(c, "Start", static c => c.Start());
        }
        starting.Clear();
    }

    internal void RunFixedStep(float dt)
    {
        RunStarts();
        // Read once, so entries added by a callback during the loop do not extend it. Entries can
        // be null, which the loop tests for.
        int n = _fixedUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _fixedUpdates[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) Guard(c, "FixedUpdate", static c => c.FixedUpdate());
        }
        for (int i = 0; i < _systems.Count; i++) GuardSystem(_systems[i], dt, static (s, t) => s.FixedStep(t));
        // Runs after the systems' FixedStep, so a routine waiting on Wait.NextStep resumes with
        // that step's results in place.
        Routines.RunStep();
    }

    /// <summary>
    /// LateUpdate follows routines and scheduled calls, so it sees the changes they made. Removals
    /// come after it, which keeps objects destroyed during the frame in the scene until its
    /// callbacks are done, and EndOfFrame then sees the tree without them.
    /// </summary>
    internal void RunFrame(float dt)
    {
        RunStarts();
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updates[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) Guard(c, "Update", static c => c.Update());
        }
        for (int i = 0; i < _systems.Count; i++) GuardSystem(_systems[i], dt, static (s, t) => s.Update(t));
        Routines.RunFrame();
        Scheduler.Run(Runtime.Clock.TimeAsDouble);
        n = _lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdates[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) Guard(c, "LateUpdate", static c => c.LateUpdate());
        }
        for (int i = 0; i < _systems.Count; i++) GuardSystem(_systems[i], dt, static (s, t) => s.LateUpdate(t));
        ProcessRemovals();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
    }

    /// <summary>Runs one callback; a failure is reported and play goes on (or rethrown when the runtime asks).</summary>
    internal void Guard(Component c, string callback, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) when (!Runtime.RethrowErrors)
        {
            Runtime.ReportError($"{callback} of {c}", ex);
        }
    }

    private void GuardSystem(SceneSystem s, float dt, Action<SceneSystem, float> call)
    {
        try { call(s, dt); }
        catch (Exception ex) when (!Runtime.RethrowErrors)
        {
            Runtime.ReportError(s.GetType().Name, ex);
        }
    }
}
