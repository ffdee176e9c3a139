using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// One running interpolation, made by <see cref="Tweens"/>. Configure it right after creating it
/// (the setters return the tween); it first advances in the scene's next tween update.
///
/// Each update after the delay computes the value at the eased share of the time and, in this
/// order: moves the target transform (position tweens), calls the update callback, sends the
/// update message. At the end the last update carries the exact end value, then the completion
/// callback and the completion message follow, once.
///
/// A tween belongs to its owner component: removing or deactivating the owner's object ends it
/// (at the next tween update), as does removing the transform it moves or the object its
/// messages go to. An ended tween never runs again.
/// </summary>
public sealed class Tween
{
    private enum Kind : byte { Scalar, Vector, MoveTo, MoveBy }

    private readonly Kind _kind;
    private readonly Vector3 _from, _to;        // value: ends; MoveTo: destination in _to; MoveBy: offset in _to
    private readonly bool _keepZ;
    private Vector3 _start, _end, _value;
    private float _elapsed;
    private bool _started, _warnedNoReceiver;

    private Action<float>? _onUpdate;
    private Action<Vector3>? _onUpdateVector;
    private Action? _onComplete;
    private SceneObject? _messageTarget;
    private string? _updateMessage, _completeMessage;

    internal TweenSystem? System;

    public Component Owner { get; }
    /// <summary>The transform a position tween moves; null for a value tween.</summary>
    public Transform? Target { get; }
    public TweenSpace Space { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    /// <summary>Runs on real time, so it keeps going while the time scale is 0.</summary>
    public bool RealTime { get; private set; }

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Waiting for its delay or running.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>The last value computed (the x of a vector tween); the start value before the first update.</summary>
    public float Value => _value.X;
    public Vector3 VectorValue => _value;
    /// <summary>Seconds since creation on the tween's clock, delay included.</summary>
    public float Elapsed => _elapsed;

    private Tween(Component owner, Kind kind, Transform? target, Vector3 from, Vector3 to, float seconds, Ease ease, TweenSpace space, bool keepZ)
    {
        Owner = owner;
        _kind = kind;
        Target = target;
        _from = from;
        _to = to;
        Duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        Ease = ease;
        Space = space;
        _keepZ = keepZ;
        _value = target == null ? from : space == TweenSpace.World ? target.Position : target.LocalPosition;
        _messageTarget = target?.GameObject;
    }

    internal static Tween ForScalar(Component owner, float from, float to, float seconds, Ease ease)
        => new(owner, Kind.Scalar, null, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), seconds, ease, TweenSpace.World, false);

    internal static Tween ForVector(Component owner, Vector3 from, Vector3 to, float seconds, Ease ease)
        => new(owner, Kind.Vector, null, from, to, seconds, ease, TweenSpace.World, false);

    internal static Tween ForMove(Component owner, Transform target, Vector3 destination, bool relative, float seconds, Ease ease, TweenSpace space, bool keepZ)
        => new(owner, relative ? Kind.MoveBy : Kind.MoveTo, target, default, destination, seconds, ease, space, keepZ);

    // ---- configuration ---------------------------------------------------------------------------

    /// <summary>Waits this many seconds (on the tween's clock) before starting. A position tween takes its start position when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Called with the new value (the x of a vector) on every update.</summary>
    public Tween OnUpdate(Action<float>? onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    /// <summary>Called with the new vector (the new position of a position tween) on every update.</summary>
    public Tween OnUpdateVector(Action<Vector3>? onUpdate)
    {
        _onUpdateVector = onUpdate;
        return this;
    }

    public Tween OnComplete(Action? onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    /// <summary>
    /// On every update, calls the operation <paramref name="operation"/> with the new value (a float
    /// for a value tween, the position for a position tween) on every component of
    /// <paramref name="target"/> (default: the moved object of a position tween, else the owner's object).
    /// </summary>
    public Tween UpdateMessage(string operation, SceneObject? target = null)
    {
        _updateMessage = operation;
        if (target != null) _messageTarget = target;
        return this;
    }

    /// <summary>When the tween completes, calls the parameterless operation <paramref name="operation"/> on the message target.</summary>
    public Tween CompleteMessage(string operation, SceneObject? target = null)
    {
        _completeMessage = operation;
        if (target != null) _messageTarget = target;
        return this;
    }

    /// <summary>Ends the tween where it is, without completion callbacks. Does nothing once ended.</summary>
    public void Kill()
    {
        if (!IsActive) return;
        IsKilled = true;
        System?.NoteEnded();
    }

    // ---- running ---------------------------------------------------------------------------------

    /// <summary>False when the tween can no longer run: its owner or its target went away.</summary>
    internal bool StillOwned()
    {
        if (!Owner.IsAlive || !Owner.GameObject.ActiveInHierarchy) return false;
        if (Target != null && !Target.GameObject.IsAlive) return false;
        if (_messageTarget != null && !_messageTarget.IsAlive) return false;
        return true;
    }

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds; true once it has completed.</summary>
    internal bool Advance(float delta)
    {
        _elapsed += delta;
        if (_elapsed < Delay) return false;
        if (!_started)
        {
            _started = true;
            TakeEnds();
        }
        float share = Duration > 0f ? Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f) : 1f;
        bool done = share >= 1f;
        _value = done ? _end : Vector3.Lerp(_start, _end, Easing.Evaluate(Ease, share));
        Apply();
        if (done)
        {
            IsComplete = true;
            _onComplete?.Invoke();
            if (_completeMessage != null) Send(_completeMessage, MessageArg.None);
        }
        return done;
    }

    private void TakeEnds()
    {
        if (Target == null)
        {
            _start = _from;
            _end = _to;
            return;
        }
        _start = Space == TweenSpace.World ? Target!.Position : Target!.LocalPosition;
        _end = _kind == Kind.MoveBy ? _start + _to : _to;
        if (_keepZ) _end.Z = _start.Z;
    }

    private void Apply()
    {
        if (Target != null)
        {
            var position = _value;
            if (Space == TweenSpace.World) Target.Position = position;
            else Target.LocalPosition = position;
        }
        _onUpdate?.Invoke(_value.X);
        _onUpdateVector?.Invoke(_value);
        if (_updateMessage != null)
            Send(_updateMessage, _kind == Kind.Scalar ? (MessageArg)_value.X : _value);
    }

    private void Send(string operation, in MessageArg argument)
    {
        var target = _messageTarget ?? Owner.GameObject;
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        int received = Owner.Runtime.Messages.Send(target, operation, argument, SendMessageOptions.DontRequireReceiver);
        if (received == 0 && !_warnedNoReceiver)
        {
            _warnedNoReceiver = true;
            Owner.Runtime.Log.Write(LogLevel.Warning, $"Tween message \"{operation}\" has no receiver on '{target.Name}'.");
        }
    }

    public override string ToString() => $"tween of {Owner} ({_kind}, {Duration}s)";
}
