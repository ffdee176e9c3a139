using Kagemori.Engine.Core;

namespace Kagemori.Engine.Content;

/// <summary>Reaching the resource loader from a component: <c>this.Resources().Load&lt;AudioClip&gt;("Sounds/jump")</c>.</summary>
public static class ComponentResources
{
    public static ResourceLoader Resources(this Component component) => ResourceLoader.Of(component.Runtime);
}
