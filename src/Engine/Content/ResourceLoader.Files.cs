namespace Kagemori.Engine.Content;

public sealed partial class ResourceLoader
{
    // Placeholder until file overrides land: generators only.
    private partial T? LoadUncached<T>(string path) where T : class => Generate(typeof(T), path) as T;
}
