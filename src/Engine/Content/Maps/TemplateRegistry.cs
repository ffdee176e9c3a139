using Kagemori.Engine.Core;

namespace Kagemori.Engine.Content.Maps;

/// <summary>The templates a map's entity objects name by class.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> _makers = new(StringComparer.Ordinal);

    /// <summary>Registers a template object; each entity gets its own copy.</summary>
    public void Register(string className, SceneObject template) => _makers[className] = () => TemplateCloner.Clone(template);

    /// <summary>Registers a factory that builds a fresh entity tree each time.</summary>
    public void Register(string className, Func<SceneObject> make) => _makers[className] = make;

    public bool Contains(string className) => _makers.ContainsKey(className);

    public IEnumerable<string> ClassNames => _makers.Keys;

    /// <summary>A fresh entity of the class, as a map would place it.</summary>
    public SceneObject Make(string className) => _makers[className]();
}
