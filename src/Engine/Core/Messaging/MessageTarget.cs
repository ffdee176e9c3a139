/*
 * Hides the component, parameter and result types of a method behind one base class, so
 * MessageDispatch can cache and call them all alike. Its Wrap method picks one of the four
 * subclasses by parameter count and return type, then constructs it by reflection with the
 * matching delegate as sole constructor argument. Deliver calls Accepts before Invoke on targets
 * that take a parameter.
 */
namespace Kagemori.Engine.Core;

/// <summary>A cached, typed delegate to one operation of one component type.</summary>
internal abstract class MessageTarget
{
    public abstract Type? ParameterType { get; }
    public abstract bool Accepts(in MessageArg argument);
    public abstract void Invoke(Component target, in MessageArg argument);
}

internal sealed class NoArgTarget<TComponent> : MessageTarget where TComponent : Component
{
    /// <summary>
    /// The cast in Invoke succeeds because the cache is keyed by the component's exact runtime
    /// type, which is also TComponent.
    /// </summary>
    private readonly Action<TComponent> _call;
    public NoArgTarget(Action<TComponent> call) => _call = call;
    public override Type? ParameterType => null;
    public override bool Accepts(in MessageArg argument) => true;
    public override void Invoke(Component target, in MessageArg argument) => _call((TComponent)target);
}

/// <summary>
/// Exists because a delegate for a method returning a value cannot be bound as an Action; the
/// result is dropped.
/// </summary>
internal sealed class NoArgFuncTarget<TComponent, TResult> : MessageTarget where TComponent : Component
{
    private readonly Func<TComponent, TResult> _call;
    public NoArgFuncTarget(Func<TComponent, TResult> call) => _call = call;
    public override Type? ParameterType => null;
    public override bool Accepts(in MessageArg argument) => true;
    public override void Invoke(Component target, in MessageArg argument) => _call((TComponent)target);
}

internal sealed class ArgTarget<TComponent, TArg> : MessageTarget where TComponent : Component
{
    private readonly Action<TComponent, TArg> _call;
    public ArgTarget(Action<TComponent, TArg> call) => _call = call;
    public override Type? ParameterType => typeof(TArg);
    public override bool Accepts(in MessageArg argument) => argument.Fits<TArg>();
    /// <summary>
    /// As relies on Accepts having returned true for this same argument.
    /// </summary>
    public override void Invoke(Component target, in MessageArg argument) => _call((TComponent)target, argument.As<TArg>());
}

internal sealed class ArgFuncTarget<TComponent, TArg, TResult> : MessageTarget where TComponent : Component
{
    private readonly Func<TComponent, TArg, TResult> _call;
    public ArgFuncTarget(Func<TComponent, TArg, TResult> call) => _call = call;
    public override Type? ParameterType => typeof(TArg);
    public override bool Accepts(in MessageArg argument) => argument.Fits<TArg>();
    public override void Invoke(Component target, in MessageArg argument) => _call((TComponent)target, argument.As<TArg>());
}
