using Kagemori.Engine.Content.Maps;
using Kagemori.Game.Hazards;
using Kagemori.Game.Player;

namespace Kagemori.Game.Scenes;

/// <summary>The templates level maps name by class.</summary>
public static class LevelTemplates
{
    public static TemplateRegistry Create()
    {
        var registry = new TemplateRegistry();
        registry.Register("Ninja", NinjaTemplate.Create);
        registry.Register("MovingPlatform", MovingPlatformTemplate.Create);
        return registry;
    }
}
