using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Hazards;

namespace Kagemori.Game.Level;

/// <summary>
/// The level's effects object (tag "Effect"). It owns one particle emitter per kind of effect and
/// plays a burst by moving that emitter to the event's point and firing it, so no effect creates an
/// object during play; it also plays the one-shot sounds that go with the effects.
/// </summary>
/// <remarks>
/// Emitters and audio sources are set on the object (the level content builds them); clip sets are
/// filled from their resource paths at creation. A missing emitter or source is an authoring error.
/// </remarks>
public sealed partial class EffectController : Component
{
    /// <summary>Seconds after a critical splat during which blood stays silent.</summary>
    public const float CritSilence = 0.1f;

    public ParticleEmitter MauFiteu = null!;
    public ParticleEmitter MauXanh = null!;
    public ParticleEmitter DatDa = null!;
    public ParticleEmitter TienVang = null!;
    public ParticleEmitter DMparticle = null!;
    public ParticleEmitter TiaLua = null!;
    public ParticleEmitter ManhGo = null!;
    public ParticleEmitter ManhSu = null!;
    public ParticleEmitter KhoiTuyet = null!;
    public ParticleEmitter LightParticle = null!;
    public ParticleEmitter HoiSinhParticle = null!;
    /// <summary>Set on the object like the others; no operation fires it.</summary>
    public ParticleEmitter FiGParticle = null!;
    public ParticleEmitter AnMauParticle = null!;
    public ParticleEmitter ManhThungGo = null!;
    public ParticleEmitter BoomNoParticle = null!;
    public ParticleEmitter BulletSmoke = null!;

    // Clip sets: fixed sizes, filled at creation; a slot whose clip is missing stays null.
    [NotCopied] public AudioClip?[] MauFiteuClips = new AudioClip?[3];
    [NotCopied] public AudioClip?[] CritClips = new AudioClip?[2];
    [NotCopied] public AudioClip?[] MauXanhClips = new AudioClip?[1];
    [NotCopied] public AudioClip?[] DatDaClips = new AudioClip?[1];
    [NotCopied] public AudioClip?[] TiaLuaClips = new AudioClip?[1];
    [NotCopied] public AudioClip?[] ManhGoClips = new AudioClip?[1];
    [NotCopied] public AudioClip?[] ManhSuClips = new AudioClip?[3];
    [NotCopied] public AudioClip?[] KhoiTuyetClips = new AudioClip?[1];
    [NotCopied] public AudioClip?[] TienVangClips = new AudioClip?[3];

    [NotCopied] public AudioClip? HoiSinhClip;
    [NotCopied] public AudioClip? AnMauClip;
    [NotCopied] public AudioClip? BVClip;
    [NotCopied] public AudioClip? DMClip;
    [NotCopied] public AudioClip? scrollClip;
    [NotCopied] public AudioClip? boomNoClip;
    [NotCopied] public AudioClip? boomXiClip;
    [NotCopied] public AudioClip? enterCpClip;
    [NotCopied] public AudioClip? damBayGauClip;
    [NotCopied] public AudioClip? LinhLongClip;
    [NotCopied] public AudioClip? LongRoiClip;

    /// <summary>The shield ring that follows the ninja while the shield lasts.</summary>
    public VongBaoVe? vongBaoVe;

    /// <summary>Plays the random clips; taken from this object itself.</summary>
    [NotCopied] public AudioSource AudioS = null!;

    /// <summary>Revival, healing, shield and explosion sounds.</summary>
    public AudioSource audioSRieng = null!;

    /// <summary>Plays its own clip when a barrel breaks.</summary>
    public AudioSource AudioSThungGo = null!;

    /// <summary>Diamond, scroll and cage-soldier sounds.</summary>
    public AudioSource AudioSDM = null!;

    public AudioSource AudioSCP = null!;
    public AudioSource AudioSTrapGau = null!;

    /// <summary>Game time before which blood sounds stay silent.</summary>
    [NotCopied] public float timeToPlaySound;

    protected override void Awake()
    {
        // Taken at creation rather than at the first frame, so an effect asked for by another
        // object's first frame already has its channel.
        AudioS = GetComponent<AudioSource>()!;
        var loader = this.Resources();
        Fill(loader, MauFiteuClips, EffectSoundPaths.MauFiteu);
        Fill(loader, CritClips, EffectSoundPaths.Crit);
        Fill(loader, MauXanhClips, EffectSoundPaths.MauXanh);
        Fill(loader, DatDaClips, EffectSoundPaths.DatDa);
        Fill(loader, TiaLuaClips, EffectSoundPaths.TiaLua);
        Fill(loader, ManhGoClips, EffectSoundPaths.ManhGo);
        Fill(loader, ManhSuClips, EffectSoundPaths.ManhSu);
        Fill(loader, KhoiTuyetClips, EffectSoundPaths.KhoiTuyet);
        Fill(loader, TienVangClips, EffectSoundPaths.TienVang);
        HoiSinhClip = loader.Load<AudioClip>(EffectSoundPaths.HoiSinh);
        AnMauClip = loader.Load<AudioClip>(EffectSoundPaths.AnMau);
        BVClip = loader.Load<AudioClip>(EffectSoundPaths.BV);
        DMClip = loader.Load<AudioClip>(EffectSoundPaths.DM);
        scrollClip = loader.Load<AudioClip>(EffectSoundPaths.Scroll);
        boomNoClip = loader.Load<AudioClip>(EffectSoundPaths.BoomNo);
        boomXiClip = loader.Load<AudioClip>(EffectSoundPaths.BoomXi);
        enterCpClip = loader.Load<AudioClip>(EffectSoundPaths.EnterCp);
        damBayGauClip = loader.Load<AudioClip>(EffectSoundPaths.DamBayGau);
        LinhLongClip = loader.Load<AudioClip>(EffectSoundPaths.LinhLong);
        LongRoiClip = loader.Load<AudioClip>(EffectSoundPaths.LongRoi);
    }

    protected override void Start() => timeToPlaySound = Clock.Time;

    private static void Fill(ResourceLoader loader, AudioClip?[] slots, string[] paths)
    {
        for (int i = 0; i < slots.Length; i++)
            slots[i] = loader.Load<AudioClip>(paths[i]);
    }
}
