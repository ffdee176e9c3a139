/*
 * Fills a template registry with one factory per class name, so the class of a map object selects
 * what is built. Factories are passed as method groups, so registering them builds nothing yet.
 * The strings are the lookup keys: a renamed key stops matching maps that use the old one, while a
 * factory method can be renamed without touching any map.
 */
using Kagemori.Engine.Content.Maps;
using Kagemori.Game.Hazards.Breakables;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.Hazards.Traps.Templates;

namespace Kagemori.Game.Hazards;

/// <summary>The traps, containers and pickups a map can place, by the class name of their object.</summary>
public static class HazardTemplates
{
    public static void Register(TemplateRegistry registry)
    {
        registry.Register("TrapBayGau", HoldTrapTemplates.BearTrap);
        registry.Register("TrapLong", HoldTrapTemplates.CageTrap);
        registry.Register("TrapMay", ElectricTemplates.Machine);
        registry.Register("TrapSet", ElectricTemplates.Rod);
        registry.Register("CotPhunDoc", PoisonTemplates.Pillar);
        registry.Register("CotPhunDocSole", PoisonTemplates.Spout);
        registry.Register("DatTut", GroundTemplates.SinkingGround);
        registry.Register("Trap1", BladeTemplates.Spikes);
        registry.Register("Trap2", GroundTemplates.FallingBlock);
        registry.Register("Trap3", BladeTemplates.Saw);
        registry.Register("Trap6", BladeTemplates.FireGrate);
        registry.Register("Trap7", BladeTemplates.Crusher);
        registry.Register("TriggerActive", BladeTemplates.ActivationZone);

        registry.Register("CaiLo", ContainerTemplates.Jar);
        registry.Register("ThungGo", ContainerTemplates.Barrel);

        registry.Register("Money", PickupTemplates.Coin);
        registry.Register("TienTo", PickupTemplates.BigCoin);
        // "DM" here and "BV" below give the still pickups, not LooseDiamond and LooseShield, whose
        // objects carry those same names.
        registry.Register("DM", PickupTemplates.Diamond);
        registry.Register("Scroll", PickupTemplates.Scroll);
        registry.Register("Soul", PickupTemplates.Soul);
        registry.Register("BV", PickupTemplates.Shield);
        registry.Register("TuiTien", PickupTemplates.SmallBag);
        registry.Register("TuiTienTo", PickupTemplates.BigBag);
        // Needs its Dragon reference set: without one, the ninja's touch still disables the
        // trigger but wakes nothing.
        registry.Register("HPFly", PickupTemplates.HPFlyTrigger);
        registry.Register("CucMau", PickupTemplates.BloodBlob);
    }
}
