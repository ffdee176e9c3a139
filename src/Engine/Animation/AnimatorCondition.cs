/*
 * Describes a test by parameter name; AnimatorController.ResolveTransition later swaps the name
 * for an index and rejects modes that do not suit the parameter's type.
 */
namespace Kagemori.Engine.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold.</summary>
public readonly struct AnimatorCondition
{
    public readonly string Parameter;
    public readonly AnimatorConditionMode Mode;
    public readonly float Threshold;

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>
    /// If and IfNot ignore Threshold, so it is left out.
    /// </summary>
    public override string ToString() => Mode switch
    {
        AnimatorConditionMode.If => Parameter,
        AnimatorConditionMode.IfNot => "!" + Parameter,
        _ => $"{Parameter} {Mode} {Threshold}",
    };
}
