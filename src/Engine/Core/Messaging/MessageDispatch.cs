using System.Reflection;

namespace Kagemori.Engine.Core;

/// <summary>
/// Delivers named messages, delayed calls and animation events. Each (component type, name)
/// pair is looked up once by reflection and cached as typed delegates, so a send costs a
/// dictionary lookup and a delegate call and allocates nothing.
/// </summary>
public sealed class MessageDispatch
{
    private readonly struct Operations
    {
        public readonly MessageTarget? NoArg;
        public readonly MessageTarget? WithArg;
        public Operations(MessageTarget? noArg, MessageTarget? withArg) { NoArg = noArg; WithArg = withArg; }
        public bool Any => NoArg != null || WithArg != null;
    }

    private readonly Dictionary<(Type, string), Operations> _cache = new();
    private readonly ILog _log;

    public MessageDispatch(ILog log) => _log = log;

    /// <summary>Sends to every component of <paramref name="target"/>; returns how many received it.</summary>
    public int Send(SceneObject target, string name, in MessageArg argument, SendMessageOptions options)
    {
        int received = 0;
        var list = target.ComponentList;
        int count = list.Count; // components added by a receiver do not get this message
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var component = list[i];
            if (component.Destroyed) continue;
            if (Deliver(component, name, argument)) received++;
        }
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
            _log.Write(LogLevel.Warning, $"Message \"{name}\" has no receiver on '{target.Name}'.");
        return received;
    }

    /// <summary>Calls <paramref name="name"/> on one component; false when it has no such operation.</summary>
    public bool Deliver(Component component, string name, in MessageArg argument)
    {
        var ops = Resolve(component.GetType(), name);
        if (!ops.Any) return false;
        if (argument.HasValue && ops.WithArg != null && ops.WithArg.Accepts(argument))
            ops.WithArg.Invoke(component, argument);
        else if (ops.NoArg != null)
            ops.NoArg.Invoke(component, argument);
        else if (ops.WithArg!.Accepts(argument))
            ops.WithArg.Invoke(component, argument);
        else
            _log.Write(LogLevel.Warning, $"Message \"{name}\" to {component} needs a {ops.WithArg.ParameterType!.Name} argument but got {argument.Kind}; ignored.");
        return true;
    }

    /// <summary>Calls a parameterless operation by name (delayed calls); false when it has none.</summary>
    internal bool HasOperation(Type componentType, string name) => Resolve(componentType, name).Any;

    private Operations Resolve(Type type, string name)
    {
        if (_cache.TryGetValue((type, name), out var ops)) return ops;
        ops = Build(type, name);
        _cache[(type, name)] = ops;
        return ops;
    }

    private static Operations Build(Type type, string name)
    {
        MethodInfo? noArg = null, withArg = null;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) noArg ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) withArg ??= m;
            }
        }
        return new Operations(noArg == null ? null : Wrap(type, noArg), withArg == null ? null : Wrap(type, withArg));
    }

    private static MessageTarget Wrap(Type componentType, MethodInfo method)
    {
        var ps = method.GetParameters();
        bool returns = method.ReturnType != typeof(void);
        Type delegateType, targetType;
        if (ps.Length == 0)
        {
            delegateType = returns ? typeof(Func<,>).MakeGenericType(componentType, method.ReturnType) : typeof(Action<>).MakeGenericType(componentType);
            targetType = returns ? typeof(NoArgFuncTarget<,>).MakeGenericType(componentType, method.ReturnType) : typeof(NoArgTarget<>).MakeGenericType(componentType);
        }
        else
        {
            var p = ps[0].ParameterType;
            delegateType = returns ? typeof(Func<,,>).MakeGenericType(componentType, p, method.ReturnType) : typeof(Action<,>).MakeGenericType(componentType, p);
            targetType = returns ? typeof(ArgFuncTarget<,,>).MakeGenericType(componentType, p, method.ReturnType) : typeof(ArgTarget<,>).MakeGenericType(componentType, p);
        }
        var call = Delegate.CreateDelegate(delegateType, method);
        return (MessageTarget)Activator.CreateInstance(targetType, call)!;
    }
}
