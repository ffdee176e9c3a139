using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.Hazards.Traps.Templates;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Breakables;

/// <summary>
/// The jar ("CaiLo", tag "Su") and the barrel ("ThungGo", tag "ThungGo"), centred on their map
/// point (loot comes out of the middle; a rectangle object in Tiled centres it). Their loot templates are the game's own pickups unless the map points them elsewhere:
/// bags of coins, a shuriken, a diamond as the special, and a bonus of a diamond, a big coin or a
/// shield token; "enemy1".."enemy3" and "bonus1".."bonus3" name hidden objects of the map to use instead.
/// </summary>
public static class ContainerTemplates
{
    public static readonly Vector2 Size = new(0.9f, 1.25f);
    public const float Toss = 260f;

    public static SceneObject Jar()
    {
        var o = Shell("CaiLo", Tags.Su, ContainerArt.Jar);
        var jar = o.AddComponent<CaiLo>();
        jar.tuiTien = PickupTemplates.SmallBag();
        jar.tuiTienTo = PickupTemplates.BigBag();
        jar.bonus = Bonuses();
        jar.phiTieu = PickupTemplates.LooseShuriken();
        jar.spec = PickupTemplates.Diamond();
        jar.force = Toss;
        o.AddComponent<LootChoices>();
        return o;
    }

    public static SceneObject Barrel()
    {
        var o = Shell("ThungGo", Tags.ThungGo, ContainerArt.Barrel);
        var barrel = o.AddComponent<ThungGo>();
        barrel.tuiTien = PickupTemplates.SmallBag();
        barrel.tuiTienTo = PickupTemplates.BigBag();
        barrel.bonus = Bonuses();
        barrel.phiTieu = PickupTemplates.LooseShuriken();
        barrel.spec = PickupTemplates.Diamond();
        barrel.force = Toss;
        o.AddComponent<LootChoices>();
        return o;
    }

    private static SceneObject[] Bonuses() => [PickupTemplates.LooseDiamond(), PickupTemplates.BigBag(), PickupTemplates.LooseShield()];

    private static SceneObject Shell(string name, string tag, Sprite sprite)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = Layers.Breakable };
        Parts.Box(o, Size, Vector2.Zero, trigger: false);
        Parts.Picture(o, "Art", sprite, new Vector2(0f, -Size.Y / 2f), order: 6);
        Parts.DrawnByItself(o);
        return o;
    }
}
