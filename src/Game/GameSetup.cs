using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Art;

namespace Kagemori.Game;

/// <summary>Installs the game's services on a runtime: resources with the drawn defaults, and the saved store.</summary>
public static class GameSetup
{
    public static ResourceLoader Install(GameRuntime runtime, IKeyValueStore store, string? contentRoot = null)
    {
        runtime.SetService(store);
        var loader = new ResourceLoader(runtime.Log, contentRoot ?? ResourceLoader.DefaultContentRoot).Install(runtime);
        DefaultSprites.Register(loader);
        FormArt.Register(loader);
        return loader;
    }
}
