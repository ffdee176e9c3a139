/*
 * Keeps a parameter's definition immutable: the internal constructor sets every get-only property
 * once, so code holding the instance, such as AnimatorGraph.Parameters, sees fixed defaults.
 */
namespace Kagemori.Engine.Animation;

/// <summary>One named parameter of an <see cref="AnimatorController"/> and its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public float DefaultFloat { get; }
    public int DefaultInt { get; }
    public bool DefaultBool { get; }

    /// <summary>
    /// Stores all three defaults as given, whatever the type, so callers must fill the one matching
    /// it.
    /// </summary>
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public override string ToString() => $"{Type} \"{Name}\"";
}
