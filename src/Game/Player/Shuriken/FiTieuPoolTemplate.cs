using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// Builds the shuriken pool: <see cref="PerSide"/> inactive steel shuriken per direction and one
/// golden one per direction, each a ray-casting flier with a spinning sprite child.
/// </summary>
public static class FiTieuPoolTemplate
{
    /// <summary>More than the throws that fit in the time a shuriken takes to leave the camera's band, so steady throwing does not recycle one in flight.</summary>
    public const int PerSide = 6;

    /// <summary>Surfaces, enemies, traps and breakables; the ninja, pickups, sensors and corpses are flown through.</summary>
    public static readonly int HitLayers = Layers.Mask(Layers.Ground, Layers.Enemy, Layers.Boss, Layers.Trap, Layers.Breakable);

    /// <summary>Spin speed; left fliers turn counter-clockwise, right ones clockwise.</summary>
    public const float SpinDegreesPerSecond = 1080f;

    public const int SortingOrder = 11;

    public static SceneObject Create(SceneObject? parent = null)
    {
        var root = new SceneObject("FiTieuPool", parent) { Tag = Tags.Pool };
        var pool = root.AddComponent<FiTieuPool>();
        pool.FiL = new Transform[PerSide];
        pool.FiR = new Transform[PerSide];
        for (int i = 0; i < PerSide; i++)
        {
            pool.FiL[i] = Normal(root, "FiL" + i, FiTieu.DirFly.Left);
            pool.FiR[i] = Normal(root, "FiR" + i, FiTieu.DirFly.Right);
        }
        pool.GoldFiL = Golden(root, "GoldFiL", FiTieuGolden.DirFly.Left);
        pool.GoldFiR = Golden(root, "GoldFiR", FiTieuGolden.DirFly.Right);
        return root;
    }

    private static Transform Normal(SceneObject root, string name, FiTieu.DirFly dirF)
    {
        var o = Shuriken(root, name, ShurikenArt.Steel, dirF == FiTieu.DirFly.Left);
        var fi = o.AddComponent<FiTieu>();
        fi.dirF = dirF;
        fi.layer = HitLayers;
        return o.Transform;
    }

    private static Transform Golden(SceneObject root, string name, FiTieuGolden.DirFly dirF)
    {
        var o = Shuriken(root, name, ShurikenArt.Golden, dirF == FiTieuGolden.DirFly.Left);
        var fi = o.AddComponent<FiTieuGolden>();
        fi.dirF = dirF;
        fi.layer = HitLayers;
        return o.Transform;
    }

    private static SceneObject Shuriken(SceneObject root, string name, Sprite sprite, bool flyingLeft)
    {
        var o = new SceneObject(name, root) { Layer = Layers.Shuriken };
        var art = new SceneObject("Sprite", o);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        art.AddComponent<FiTieuSpin>().degreesPerSecond = flyingLeft ? SpinDegreesPerSecond : -SpinDegreesPerSecond;
        o.SetActive(false);
        return o;
    }
}
