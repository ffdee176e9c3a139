using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>Sets an archer's three clips from their resource paths at creation (the archer itself loads nothing).</summary>
public sealed class BanTenClips : Component
{
    public const string DefaultFire = "Sounds/Bow_release";
    public const string DefaultReady = "Sounds/Bow_string_draw";
    public const string DefaultDie = "Sounds/chet2";

    public BanTen archer = null!;
    public string fire = DefaultFire;
    public string ready = DefaultReady;
    public string die = DefaultDie;

    protected override void Awake()
    {
        var loader = this.Resources();
        archer.fireA = loader.Load<AudioClip>(fire);
        archer.readyA = loader.Load<AudioClip>(ready);
        archer.dieA = loader.Load<AudioClip>(die);
    }
}
