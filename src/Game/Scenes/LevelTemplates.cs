/*
 * Builds the table that turns the class names written in level maps into the factories that create
 * their objects. PlayableLevel calls Create once for each map it loads, so a load running on a
 * worker thread fills and reads its own registry.
 */
using Kagemori.Engine.Content.Maps;
using Kagemori.Game.Enemies.Flyers;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Hazards;
using Kagemori.Game.Player;

namespace Kagemori.Game.Scenes;

/// <summary>The templates level maps name by class.</summary>
public static class LevelTemplates
{
    public static TemplateRegistry Create()
    {
        var registry = new TemplateRegistry();
        // The string must match the class written in the map exactly; changing it here means
        // changing the maps that use it.
        registry.Register("Ninja", NinjaTemplate.Create);
        registry.Register("MovingPlatform", MovingPlatformTemplate.Create);
        registry.Register("Checkpoint", LevelFlowTemplates.Checkpoint);
        registry.Register("CheckPointBoss", LevelFlowTemplates.CheckPointBoss);
        registry.Register("KillZone", LevelFlowTemplates.KillZone);
        registry.Register("Finish", LevelFlowTemplates.Finish);
        registry.Register("CongChao", LevelFlowTemplates.CongChao);
        registry.Register("ConPortal", LevelFlowTemplates.ConPortal);
        // From here each call adds its own names to the same registry.
        RangedTemplates.Register(registry);
        FlyerTemplates.Register(registry);
        HazardTemplates.Register(registry);
        Kagemori.Game.Enemies.Soldiers.SoldierTemplates.Register(registry);
        Kagemori.Game.Menus.Tutorial.TutorialTemplates.Register(registry);
        Kagemori.Game.Enemies.Boss.BossTemplates.Register(registry);
        return registry;
    }
}
