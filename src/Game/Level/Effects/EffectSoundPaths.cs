/*
 * Holds the sound paths that EffectController loads in Awake, and the barrel clip that
 * EffectsTemplate sets on its channel. The arrays are read by index, one path for each slot of the
 * matching clip array. An array shorter than its slots would throw while loading, and extra
 * entries would not be loaded.
 */
namespace Kagemori.Game.Level;

/// <summary>Resource paths of the effects object's sounds: the random clip sets and the single clips.</summary>
public static class EffectSoundPaths
{
    public static readonly string[] MauFiteu = { "Sounds/b1", "Sounds/b2", "Sounds/b3" };
    /// <summary>
    /// CritClips has two slots, so both entries load; the second clip is also the one green blood
    /// plays.
    /// </summary>
    public static readonly string[] Crit = { "Sounds/GORE_Splat_Hit_Bubbles_mono", "Sounds/GORE_Stab_Splat_Only_Bubbles_mono" };
    public static readonly string[] MauXanh = { "Sounds/GORE_Stab_Splat_Only_Bubbles_mono" };
    public static readonly string[] DatDa = { "Sounds/ToeDat" };
    public static readonly string[] TiaLua = { "Sounds/SWORD_Hit_Sword_RR2_mono" };
    public static readonly string[] ManhGo = { "Sounds/IMPACT_Wood_Plank_On_Wood_Pile_07_Short_mono" };
    public static readonly string[] ManhSu = { "Sounds/SHATTER_Glass_Medium_01_mono", "Sounds/SHATTER_Glass_Medium_Short_01_mono", "Sounds/SHATTER_Glass_Small_01_mono" };
    public static readonly string[] KhoiTuyet = { "Sounds/EXPLOSION_Distorted_08_Medium_stereo" };
    /// <summary>
    /// A fourth path here would stay unloaded until TienVangClips, now three slots, grows with it.
    /// </summary>
    public static readonly string[] TienVang = { "Sounds/Coins_Few_00", "Sounds/Coins_Few_03", "Sounds/Coins_Few_09" };

    public const string HoiSinh = "Sounds/THUNDER_Clap_Rumble_01_stereo";
    public const string AnMau = "Sounds/magic 1";
    public const string BV = "Sounds/Shield";
    public const string DM = "Sounds/dm2";
    public const string Scroll = "Sounds/Scroll";
    /// <summary>
    /// The same sound as KhoiTuyet, played on a different audio source.
    /// </summary>
    public const string BoomNo = "Sounds/EXPLOSION_Distorted_08_Medium_stereo";
    public const string BoomXi = "Sounds/Smoke Bomb";
    public const string EnterCp = "Sounds/event14";
    public const string DamBayGau = "Sounds/Trapgau2";
    public const string LinhLong = "Sounds/linh cai long";
    public const string LongRoi = "Sounds/Long Roi";

    /// <summary>The barrel channel's own clip, set on the channel when the effects object is built.</summary>
    public const string ThungGo = "Sounds/IMPACT_Wood_Plank_On_Wood_Pile_07_Short_mono";
}
