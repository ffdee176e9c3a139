using System.Numerics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// What a shuriken does to the collider its ray meets, chosen by the collider's tag. Tags are
/// tested in a fixed order, "Wall" first; a tag with no row of its own sprays earth, sends nothing
/// and stops the shuriken.
/// </summary>
public readonly struct FiTieuImpact
{
    /// <summary>The message sent to the object met, with the hit point; null sends nothing.</summary>
    public readonly string? Message;
    public readonly FiTieuEffect Effect;
    /// <summary>The shuriken returns to its pool.</summary>
    public readonly bool Stops;
    /// <summary>A rigid body on the object met is knocked away along the flight.</summary>
    public readonly bool Pushes;
    /// <summary>The effect plays at the object's own position instead of the hit point.</summary>
    public readonly bool AtHitObject;

    private FiTieuImpact(string? message, FiTieuEffect effect, bool stops, bool pushes = false, bool atHitObject = false)
    {
        Message = message; Effect = effect; Stops = stops; Pushes = pushes; AtHitObject = atHitObject;
    }

    /// <summary>The normal shuriken: every tagged target gets "Hit" and stops it.</summary>
    public static FiTieuImpact Normal(string tag)
    {
        const string hit = Messages.Hit;
        if (tag == Tags.Wall) return new(hit, FiTieuEffect.Dat, stops: true);
        if (tag == Tags.Enemy) return new(hit, FiTieuEffect.Mau, stops: true);
        if (tag == Tags.Metal) return new(hit, FiTieuEffect.Lua, stops: true);
        if (tag == Tags.Wood) return new(hit, FiTieuEffect.Go, stops: true);
        if (tag == Tags.ThungGo) return new(hit, FiTieuEffect.ThungGo, stops: true, atHitObject: true);
        if (tag == Tags.Su) return new(hit, FiTieuEffect.Su, stops: true);
        if (tag == Tags.Trap) return new(hit, FiTieuEffect.Lua, stops: true);
        if (tag == Tags.Ong) return new(hit, FiTieuEffect.MauXanh, stops: true);
        if (tag == Tags.PL) return new(null, FiTieuEffect.Dat, stops: true, pushes: true);
        return new(null, FiTieuEffect.Dat, stops: true);
    }

    /// <summary>
    /// The golden shuriken: "Hit2" instead of "Hit", no barrel row, and only walls, "PL" and
    /// untagged or other surfaces stop it; it flies on through everything else.
    /// </summary>
    public static FiTieuImpact Golden(string tag)
    {
        const string hit = Messages.Hit2;
        if (tag == Tags.Wall) return new(hit, FiTieuEffect.Dat, stops: true);
        if (tag == Tags.Enemy) return new(hit, FiTieuEffect.Mau, stops: false);
        if (tag == Tags.Metal) return new(hit, FiTieuEffect.Lua, stops: false);
        if (tag == Tags.Wood) return new(hit, FiTieuEffect.Go, stops: false);
        if (tag == Tags.Su) return new(hit, FiTieuEffect.Su, stops: false);
        if (tag == Tags.Trap) return new(hit, FiTieuEffect.Lua, stops: false);
        if (tag == Tags.Ong) return new(hit, FiTieuEffect.MauXanh, stops: false);
        if (tag == Tags.PL) return new(null, FiTieuEffect.Dat, stops: true, pushes: true);
        return new(null, FiTieuEffect.Dat, stops: true);
    }

    /// <summary>Plays this impact's effect at <paramref name="at"/>.</summary>
    public void Show(EffectController effects, Vector2 at)
    {
        switch (Effect)
        {
            case FiTieuEffect.Dat: effects.ToeDat(at); break;
            case FiTieuEffect.Mau: effects.ToeMau(at); break;
            case FiTieuEffect.Lua: effects.ToeLua(at); break;
            case FiTieuEffect.Go: effects.ToeGo(at); break;
            case FiTieuEffect.ThungGo: effects.ToeThungGo(at); break;
            case FiTieuEffect.Su: effects.ToeSu(at); break;
            case FiTieuEffect.MauXanh: effects.ToeMauXanh(at); break;
        }
    }
}
