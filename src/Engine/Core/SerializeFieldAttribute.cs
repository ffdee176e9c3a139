namespace Kagemori.Engine.Core;

/// <summary>
/// Marks a non-public field as part of a component's saved settings: template copies carry it
/// over, exactly like a public field. Fields without it (and not public) are runtime state and
/// start fresh in every copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Keeps a public field out of template copies (runtime state that happens to be public).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
