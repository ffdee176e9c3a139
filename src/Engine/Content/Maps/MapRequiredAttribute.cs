namespace Kagemori.Engine.Content.Maps;

/// <summary>
/// Marks a component field that every map object made from its template must set with a custom
/// property (an object reference must name an object); a map that leaves it out does not load.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapRequiredAttribute : Attribute;
