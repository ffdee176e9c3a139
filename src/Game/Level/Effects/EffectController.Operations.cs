using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

// The effect operations. Points are world points; an emitter moved to p sits at (p.x, p.y, 0).
public sealed partial class EffectController
{
    /// <summary>Muzzle smoke sits this far ahead of the gun, on the side it fires to.</summary>
    public const float MuzzleOffset = 7f;

    /// <summary>Red blood; silent while a critical splat is sounding.</summary>
    public void ToeMau(Vector2 p)
    {
        Fire(MauFiteu, p);
        if (Clock.Time >= timeToPlaySound) PlayRandom(AudioS, MauFiteuClips);
    }

    /// <summary>Green blood of insects and spirits; silent while a critical splat is sounding.</summary>
    public void ToeMauXanh(Vector2 p)
    {
        Fire(MauXanh, p);
        if (Clock.Time >= timeToPlaySound) PlayRandom(AudioS, MauXanhClips);
    }

    /// <summary>The critical splat; blood of the same kill stays silent for <see cref="CritSilence"/> seconds.</summary>
    public void Crit()
    {
        PlayRandom(AudioS, CritClips);
        timeToPlaySound = Clock.Time + CritSilence;
    }

    public void ToeDat(Vector2 p)
    {
        Fire(DatDa, p);
        PlayRandom(AudioS, DatDaClips);
    }

    public void ToeLua(Vector2 p)
    {
        Fire(TiaLua, p);
        PlayRandom(AudioS, TiaLuaClips);
    }

    public void ToeGo(Vector2 p)
    {
        Fire(ManhGo, p);
        PlayRandom(AudioS, ManhGoClips);
    }

    public void ToeSu(Vector2 p)
    {
        Fire(ManhSu, p);
        PlayRandom(AudioS, ManhSuClips);
    }

    public void ToeThungGo(Vector2 p)
    {
        Fire(ManhThungGo, p);
        AudioSThungGo.Play();
    }

    public void ToeTuyet(Vector2 p)
    {
        Fire(KhoiTuyet, p);
        PlayRandom(AudioS, KhoiTuyetClips);
    }

    public void AnTien(Vector2 p)
    {
        Fire(TienVang, p);
        PlayRandom(AudioS, TienVangClips);
    }

    public void AnDM(Vector2 p)
    {
        Fire(DMparticle, p);
        AudioSDM.PlayOneShot(DMClip);
    }

    public void AnScroll(Vector2 p)
    {
        Fire(LightParticle, p);
        AudioSDM.PlayOneShot(scrollClip);
    }

    public void AnMau(Vector2 p)
    {
        Fire(AnMauParticle, p);
        audioSRieng.PlayOneShot(AnMauClip);
    }

    public void HoiSinh(Vector2 p)
    {
        Fire(HoiSinhParticle, p);
        audioSRieng.PlayOneShot(HoiSinhClip);
    }

    /// <summary>The light of a paid checkpoint being placed; no sound.</summary>
    public void SumonBat(Vector2 p) => Fire(LightParticle, p);

    public void BoomNo(Vector2 p)
    {
        Fire(BoomNoParticle, p);
        audioSRieng.PlayOneShot(boomNoClip);
    }

    /// <summary>A bomb's fuse starting.</summary>
    public void BoomXi() => audioSRieng.PlayOneShot(boomXiClip);

    /// <summary>Smoke <see cref="MuzzleOffset"/> units ahead of <paramref name="pos"/>: left when <paramref name="dir"/> is (−1, 0), else right.</summary>
    public void FireInTheGun(Vector2 pos, Vector2 dir)
    {
        float x = dir == -Vector2.UnitX ? pos.X - MuzzleOffset : pos.X + MuzzleOffset;
        Fire(BulletSmoke, new Vector2(x, pos.Y));
    }

    public void EnterCP() => AudioSCP.PlayOneShot(enterCpClip);

    /// <summary>Bear traps and cages snapping and breaking.</summary>
    public void DamBayGau() => AudioSTrapGau.PlayOneShot(damBayGauClip);

    /// <summary>The cage soldier's attack.</summary>
    public void DamBayLong() => AudioSDM.PlayOneShot(LinhLongClip);

    /// <summary>A falling cage landing.</summary>
    public void LongRoi() => AudioSTrapGau.PlayOneShot(LongRoiClip);

    /// <summary>Shows the shield ring for <paramref name="t"/> seconds, then sounds the shield.</summary>
    public void BV(float t)
    {
        vongBaoVe?.BV(t);
        audioSRieng.PlayOneShot(BVClip);
    }

    /// <summary>The ninja died: the shield ring ends now.</summary>
    public void PlayerDie() => vongBaoVe?.playerDie();

    /// <summary>Does nothing: the golden shuriken's emitter is kept on the object but never fired.</summary>
    public void FiG(Vector2 p) { }

    /// <summary>One clip of <paramref name="set"/> chosen by the game's random source; an empty set plays nothing.</summary>
    private void PlayRandom(AudioSource source, AudioClip?[] set)
    {
        if (set.Length == 0) return;
        source.PlayOneShot(set[Random.Range(0, set.Length)]);
    }

    /// <summary>
    /// Moves <paramref name="emitter"/> to <paramref name="p"/> and emits the bursts of it and of every
    /// emitter below it at once, so two bursts of one kind in the same frame both show at their own
    /// points. Particles live in world space, so the ones already flying stay where they are.
    /// </summary>
    private static void Fire(ParticleEmitter emitter, Vector2 p)
    {
        emitter.Transform.Position = new Vector3(p.X, p.Y, 0f);
        EmitBursts(emitter.Transform);
    }

    private static void EmitBursts(Transform t)
    {
        var emitter = t.GameObject.GetComponent<ParticleEmitter>();
        if (emitter != null && emitter.IsActiveAndEnabled)
        {
            var bursts = emitter.Bursts;
            for (int i = 0; i < bursts.Length; i++) emitter.Emit(bursts[i].MaxCount);
        }
        for (int i = 0; i < t.ChildCount; i++) EmitBursts(t.GetChild(i));
    }
}
