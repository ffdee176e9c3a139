namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Every kind of sound effect the recipe book can make.</summary>
public enum SoundKind
{
    // Impacts and breakage
    Thud,
    EarthHit,
    Footstep,
    Land,
    WallTouch,
    WoodKnock,
    WoodPile,
    MetalClang,
    TrapSnap,
    CageCrash,
    DrumHit,
    GlassShatter,

    // Motion through air
    Whoosh,
    Slash,
    WeaponSwing,
    BowTwang,

    // Elements
    Explosion,
    Thunder,
    ElectricZap,
    FireCrackle,
    PoisonHiss,
    FuseHiss,

    // Wet and flesh
    BloodSplat,
    GoreSplat,
    FleshWound,
    FleshHit,
    Splash,

    // Chimes, jingles and interface
    Coins,
    DiamondChime,
    DiamondTing,
    Bell,
    MagicHeal,
    ShieldUp,
    ScrollPickup,
    CheckpointChime,
    LivesLost,
    GameOver,
    UiClick,
    Pop,

    // Firearms
    Gunshot,
    GunCock,

    // Human voices
    EffortGrunt,
    TriumphVoice,
    RespawnVoice,
    PainVoice,
    Groan,
    HurtGrunt,
    DeathCry,
    FallScream,
    BurnScream,
    PoisonChoke,
    BattleShout,
    HurtShout,
    Laugh,

    // Creatures
    BeesBuzz,
    BossRoar,
}
