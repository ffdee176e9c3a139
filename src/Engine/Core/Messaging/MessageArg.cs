/*
 * Tags one message argument with a Kind that says which private field holds the payload. Implicit
 * conversions fill it at the send site, and MessageDispatch reads HasValue to choose between a
 * method with a parameter and one without. The chosen target asks Fits whether its parameter type
 * can take the value, then As converts it. Fits and As must be changed together, because As never
 * looks at Kind and would return a default field for a mismatch.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kagemori.Engine.Core;

/// <summary>
/// The optional argument of a named message or an animation event, carried without boxing.
/// Converts implicitly from the kinds messages use.
/// </summary>
public readonly struct MessageArg
{
    /// <summary>
    /// None has to stay first: a default MessageArg has Kind zero, and the null conversions depend
    /// on that meaning no argument.
    /// </summary>
    public enum ArgKind : byte { None, Int, Float, Bool, Vector, Reference }

    public readonly ArgKind Kind;
    private readonly float _f;
    private readonly int _i;
    private readonly Vector3 _v;
    private readonly object? _ref;

    private MessageArg(ArgKind kind, float f = 0f, int i = 0, Vector3 v = default, object? r = null)
    { Kind = kind; _f = f; _i = i; _v = v; _ref = r; }

    public static readonly MessageArg None = default;
    public bool HasValue => Kind != ArgKind.None;

    public static implicit operator MessageArg(int value) => new(ArgKind.Int, f: value, i: value);
    /// <summary>
    /// The copy in _i is cut toward zero, so AsBool is false for 0.5f; Fits refuses a float for a
    /// bool parameter.
    /// </summary>
    public static implicit operator MessageArg(float value) => new(ArgKind.Float, f: value, i: (int)value);
    public static implicit operator MessageArg(bool value) => new(ArgKind.Bool, i: value ? 1 : 0);
    /// <summary>
    /// Z becomes 0, which lets a Vector2 reach a Vector3 parameter; the other direction drops Z.
    /// </summary>
    public static implicit operator MessageArg(Vector2 value) => new(ArgKind.Vector, v: new Vector3(value, 0f));
    public static implicit operator MessageArg(Vector3 value) => new(ArgKind.Vector, v: value);
    public static implicit operator MessageArg(string? value) => value == null ? default : new(ArgKind.Reference, r: value);
    public static implicit operator MessageArg(SceneObject? value) => value == null ? default : new(ArgKind.Reference, r: value);
    public static implicit operator MessageArg(Transform? value) => value == null ? default : new(ArgKind.Reference, r: value);
    public static implicit operator MessageArg(Component? value) => value == null ? default : new(ArgKind.Reference, r: value);

    /// <summary>
    /// Tags a boxed number as Reference too, so Fits&lt;int&gt; is false for FromObject(5).
    /// </summary>
    public static MessageArg FromObject(object? value) => value == null ? default : new(ArgKind.Reference, r: value);

    public int AsInt => Kind == ArgKind.Float ? (int)_f : _i;
    public float AsFloat => Kind == ArgKind.Int ? _i : _f;
    public bool AsBool => _i != 0;
    public Vector3 AsVector3 => _v;
    public Vector2 AsVector2 => new(_v.X, _v.Y);
    public object? AsReference => _ref;

    /// <summary>True when this argument can be handed to a parameter of type <typeparamref name="T"/>.</summary>
    public bool Fits<T>()
    {
        // Int and float stand in for each other: 2.9f arrives at an int parameter as 2.
        if (typeof(T) == typeof(int) || typeof(T) == typeof(float)) return Kind is ArgKind.Int or ArgKind.Float;
        if (typeof(T) == typeof(bool)) return Kind is ArgKind.Bool or ArgKind.Int;
        if (typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3)) return Kind == ArgKind.Vector;
        // With no argument, a reference-type parameter is accepted and As yields null for it;
        // value types, Nullable included, are refused.
        if (Kind == ArgKind.None) return !typeof(T).IsValueType;
        return Kind == ArgKind.Reference && (_ref is T || Adapt<T>(_ref) != null);
    }

    /// <summary>The argument as <typeparamref name="T"/>; call <see cref="Fits{T}"/> first.</summary>
    public T As<T>()
    {
        // C# has no direct cast from int to an open T without boxing, so the local is
        // reinterpreted in place; this holds only because the typeof test proved both types equal.
        if (typeof(T) == typeof(int)) { int v = AsInt; return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(float)) { float v = AsFloat; return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(bool)) { bool v = AsBool; return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(Vector2)) { var v = AsVector2; return Unsafe.As<Vector2, T>(ref v); }
        if (typeof(T) == typeof(Vector3)) { var v = _v; return Unsafe.As<Vector3, T>(ref v); }
        if (_ref is T t) return t;
        return (T)Adapt<T>(_ref)!;
    }

    // A transform stands for its object and the other way round, as scene references do.
    private static object? Adapt<T>(object? value) => value switch
    {
        SceneObject o when typeof(T) == typeof(Transform) => o.Transform,
        Transform t when typeof(T) == typeof(SceneObject) => t.GameObject,
        _ => null,
    };

    public override string ToString() => Kind switch
    {
        ArgKind.None => "(none)",
        ArgKind.Int => _i.ToString(),
        ArgKind.Float => _f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgKind.Bool => AsBool.ToString(),
        ArgKind.Vector => _v.ToString(),
        _ => _ref?.ToString() ?? "null",
    };
}
