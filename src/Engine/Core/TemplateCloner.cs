using System.Collections;
using System.Reflection;

namespace Kagemori.Engine.Core;

/// <summary>
/// Copies an object tree (a template). Each component is a fresh instance with its saved
/// settings copied: public fields and fields marked <see cref="SerializeFieldAttribute"/>.
/// References to objects, transforms and components inside the tree point to their copies;
/// references outside it stay as they are. Arrays and lists are copied element by element.
/// A large tree can be copied a piece at a time (<see cref="TemplateCopy"/>); <see cref="Clone"/>
/// is that copy run to its end.
/// </summary>
public static class TemplateCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template)
    {
        var copy = new TemplateCopy(template);
        copy.RunToEnd();
        return copy.Result;
    }

    /// <summary>Copies one object and its components (not its children) under <paramref name="parent"/>.</summary>
    internal static SceneObject CopyObject(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name);
        if (parent != null) copy.Transform.SetParent(parent.Transform, keepWorld: false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        var st = source.Transform;
        copy.Transform.LocalPosition = st.LocalPosition;
        copy.Transform.LocalEulerAngles = st.LocalEulerAngles;
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;

        foreach (var component in source.ComponentList)
        {
            if (component.Destroyed) continue;
            var instance = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} needs a parameterless constructor to be copied."));
            if (!component.Enabled) instance.Enabled = false;
            copy.AddComponent(instance);
            map[component] = instance;
        }
        return copy;
    }

    /// <summary>Copies the saved settings of one object's components onto their copies (every object of the tree must be copied already).</summary>
    internal static void CopyFields(SceneObject source, Dictionary<object, object> map)
    {
        foreach (var component in source.ComponentList)
        {
            if (component.Destroyed) continue;
            var target = map[component];
            foreach (var field in FieldsOf(component.GetType()))
                field.SetValue(target, Remap(field.GetValue(component), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value; // resources, settings objects and values are shared or copied by value
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
                }
            return FieldCache[type] = fields.ToArray();
        }
    }
}
