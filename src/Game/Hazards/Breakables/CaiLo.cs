using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Breakables;

/// <summary>
/// A porcelain jar (tag "Su"): the first shuriken, dash or explosion breaks it; it releases one piece of
/// loot chosen by <see cref="loai"/>, tossed upward with a random lean, and is gone. A dash or an
/// explosion also shatters it visibly (a shuriken plays its own impact).
/// </summary>
public sealed class CaiLo : Component
{
    public enum LoaiChum
    {
        Tien = 0,
        Enemy = 1,
        Bonus = 2,
        PhiTieu = 3,
        Special = 4,
    }

    public LoaiChum loai;
    public bool tienTo;
    public SceneObject? tuiTien;
    public SceneObject? tuiTienTo;
    public SceneObject[] enemy = [];
    public SceneObject[] bonus = [];
    public SceneObject? phiTieu;
    public SceneObject? spec;
    public float force;

    public void Hit(Vector2 p) => Break();

    public void Hit2(Vector2 p) => Break();

    public void DashOver()
    {
        Shatter();
        Break();
    }

    public void Exp()
    {
        Shatter();
        Break();
    }

    private void Shatter() => FindWithTag(Tags.Effect)!.GetComponent<EffectController>()!.ToeSu(Transform.Position2);

    private void Break()
    {
        switch (loai)
        {
            case LoaiChum.Tien: ContainerLoot.Toss(this, Random, tienTo ? tuiTienTo : tuiTien, force); break;
            case LoaiChum.Enemy: ContainerLoot.TossOneOf(this, Random, enemy, force, turn: true); break;
            case LoaiChum.Bonus: ContainerLoot.TossOneOf(this, Random, bonus, force, turn: false); break;
            case LoaiChum.PhiTieu: ContainerLoot.Toss(this, Random, phiTieu, force); break;
            case LoaiChum.Special: ContainerLoot.Place(this, spec); break;
        }
        Destroy(GameObject);
    }
}
