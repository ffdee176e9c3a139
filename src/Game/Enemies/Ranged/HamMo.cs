using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// A bunker door. The first normal shuriken cracks it (sprite <see cref="cuaHam1"/>), the second
/// breaks it; a golden shuriken or a blast breaks it at once. A broken door loses its picture and
/// its collider, takes <see cref="CuaThong"/> away with it and fires its animator's "Hit".
/// </summary>
public sealed class HamMo : Component
{
    public const string BreakTrigger = "Hit";

    public Sprite? cuaHam1;
    public Sprite? cuaHam2;
    public SpriteRenderer CuaHam = null!;
    public SceneObject? CuaThong;
    [NotCopied] public int hp;
    [NotCopied] public Animator? anim;

    protected override void Awake()
    {
        hp = 3;
        anim = GetComponent<Animator>();
    }

    public void Hit(Vector2 p)
    {
        hp--;
        if (hp == 2)
        {
            CuaHam.Sprite = cuaHam1;
            return;
        }
        Break();
    }

    public void Hit2(Vector2 p) => Break();

    public void Exp() => Break();

    private void Break()
    {
        if (CuaHam != null && CuaHam.IsAlive) Destroy(CuaHam.GameObject);
        var first = GetComponent<Collider>();
        if (first != null) first.Enabled = false;
        if (CuaThong != null && CuaThong.IsAlive) Destroy(CuaThong);
        anim?.SetTrigger(BreakTrigger);
    }
}
