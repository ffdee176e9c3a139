/*
 * Uses reflection to find which frame, step and contact callbacks a component's class really
 * overrides. For looks first at the component's own CallbacksCache, then in a table shared by
 * type, and only then builds a new instance, whose constructor asks Overrides about each callback.
 * The flags are read-only, so components of one type share one instance.
 */
using System.Reflection;

namespace Kagemori.Engine.Core;

/// <summary>Which callbacks a component type overrides; found once per type.</summary>
internal sealed class ComponentCallbacks
{
    public readonly bool Update, FixedUpdate, LateUpdate;
    public readonly bool CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerExit;

    private static readonly Dictionary<Type, ComponentCallbacks> Cache = new();

    private ComponentCallbacks(Type type)
    {
        Update = Overrides(type, nameof(Component.Update));
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        LateUpdate = Overrides(type, nameof(Component.LateUpdate));
        CollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter));
        CollisionStay = Overrides(type, nameof(Component.OnCollisionStay));
        CollisionExit = Overrides(type, nameof(Component.OnCollisionExit));
        TriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter));
        TriggerExit = Overrides(type, nameof(Component.OnTriggerExit));
    }

    public bool AnyCollision => CollisionEnter || CollisionStay || CollisionExit;

    public bool AnyContact => CollisionEnter || CollisionStay || CollisionExit || TriggerEnter || TriggerExit;

    public static ComponentCallbacks For(Component component)
    {
        if (component.CallbacksCache != null) return component.CallbacksCache;
        var type = component.GetType();
        // The table is static, so the lock keeps lookups and additions from different threads
        // apart.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var callbacks))
                Cache[type] = callbacks = new ComponentCallbacks(type);
            component.CallbacksCache = callbacks;
            return callbacks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // Walks up from the concrete type and stops before Component, so an override inherited
        // from a class in between counts too. The base definition must belong to Component: a
        // method that merely shares the name, such as an overload or one declared with new,
        // doesn't count.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        return false;
    }
}
