using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// A mark on a state's timeline: when the state's time passes <see cref="Time"/> (seconds from
/// the start of the clip, on every pass of a looping clip) the operation <see cref="Operation"/>
/// is called on every component of the animated object, with <see cref="Argument"/> if it has one.
/// </summary>
public readonly struct AnimationEvent
{
    public readonly float Time;
    public readonly string Operation;
    public readonly MessageArg Argument;

    public AnimationEvent(float time, string operation, MessageArg argument = default)
    {
        Time = time;
        Operation = operation;
        Argument = argument;
    }

    public override string ToString() => Argument.HasValue ? $"{Operation}({Argument}) at {Time}s" : $"{Operation}() at {Time}s";
}
