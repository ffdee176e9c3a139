using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a clip of <see cref="Length"/> seconds, played
/// once or looping at <see cref="Speed"/>, with events at marked times.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimationEvent> _events = new();

    public string Name { get; }
    /// <summary>Position of the state in its controller; stable once the controller is in use.</summary>
    public int Index { get; }

    private float _length, _speed = 1f;
    private bool _loop;

    internal AnimatorState(AnimatorController controller, string name, int index, float length, bool loop, float speed)
    {
        _controller = controller;
        Name = name;
        Index = index;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>Clip length in seconds; 0 means the state is complete as soon as it is entered.</summary>
    public float Length
    {
        get => _length;
        set { _controller.ThrowIfFrozen(); _length = float.IsFinite(value) && value > 0f ? value : 0f; }
    }

    public bool Loop
    {
        get => _loop;
        set { _controller.ThrowIfFrozen(); _loop = value; }
    }

    /// <summary>Playback rate of this state (multiplied by the animator's own speed); never negative.</summary>
    public float Speed
    {
        get => _speed;
        set { _controller.ThrowIfFrozen(); _speed = float.IsFinite(value) && value > 0f ? value : 0f; }
    }

    public int EventCount => _events.Count;
    public AnimationEvent GetEvent(int index) => _events[index];

    /// <summary>
    /// Marks <paramref name="seconds"/> (from the clip's start, clamped to its length) to call
    /// <paramref name="operation"/> on the animated object's components.
    /// </summary>
    public AnimatorState AddEvent(float seconds, string operation, MessageArg argument = default)
    {
        _controller.ThrowIfFrozen();
        if (string.IsNullOrEmpty(operation)) throw new ArgumentException($"An event of state \"{Name}\" needs an operation name.", nameof(operation));
        _events.Add(new AnimationEvent(seconds, operation, argument));
        return this;
    }

    /// <summary>Events sorted by time (definition order among equal times), marks clamped to the clip.</summary>
    internal AnimationEvent[] CompileEvents()
    {
        var sorted = new AnimationEvent[_events.Count];
        for (int i = 0; i < sorted.Length; i++)
        {
            var e = _events[i];
            float t = float.IsFinite(e.Time) ? Math.Clamp(e.Time, 0f, _length) : 0f;
            sorted[i] = new AnimationEvent(t, e.Operation, e.Argument);
        }
        // Insertion sort keeps equal marks in the order they were added.
        for (int i = 1; i < sorted.Length; i++)
        {
            var item = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > item.Time) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = item;
        }
        return sorted;
    }

    public override string ToString() => $"state \"{Name}\" ({_length}s{(_loop ? ", loop" : "")})";
}
