using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

// The event voices and sounds other objects ask for: one call per event; chance, throttling and
// the no-repeat rule are applied here.
public sealed partial class MainEventsLog
{
    /// <summary>Seconds a dash voice keeps the next jump voice back.</summary>
    private const float DashVoicePause = 4f;

    /// <summary>Percent chance that a dash killing a single enemy speaks; two or more always do.</summary>
    private const int SingleKillDashVoiceChance = 40;

    /// <summary>Percent chance that a charging soldier shouts.</summary>
    private const int BattleShoutChance = 90;

    /// <summary>Seconds in which no soldier shouts again after one did.</summary>
    private const float BattleShoutPause = 3f;

    /// <summary>A dash ended having hit <paramref name="enemynumber"/> enemies (at least one).</summary>
    public void playerDashOk(int enemynumber)
    {
        if (dieing)
            return;
        if (enemynumber == 1 && Random.Range(0, 100) >= SingleKillDashVoiceChance)
            return;
        int voice = VoiceHistory.Pick(Random, AudioClip_DashOk.Length, ref ran1, ref ran2);
        PlayOn(AudioSource_DashOk, AudioClip_DashOk[voice]);
        timeToTalk = Clock.Time + DashVoicePause;
    }

    /// <summary>Caught by a bear trap: the snap and a pained voice.</summary>
    public void playerDinhBayGau()
    {
        AudioSource_baygau2.Play();
        PlayOn(AudioSource_DashOk, RandomClip(AudioClip_DinhBayGau));
    }

    /// <summary>Caught in a cage: the snap and a pained voice, mostly the long one.</summary>
    public void playerDinhBayLong()
    {
        AudioSource_baygau2.Play();
        PlayOn(AudioSource_DashOk, RandomClip(AudioClip_DinhBayLong));
    }

    /// <summary>A spear soldier starts to charge.</summary>
    public void EnemyXienKK() => BattleShout(AudioClip_EnemyXienkk);

    /// <summary>A sword soldier starts to charge; shares the spear soldiers' throttle.</summary>
    public void EnemyXienKG() => BattleShout(AudioClip_EnemyXienkg);

    private void BattleShout(AudioClip?[] shouts)
    {
        float now = Clock.Time;
        if (now <= timeToEnemyXien || Random.Range(0, 100) >= BattleShoutChance)
            return;
        PlayOn(AudioSource_EnemyXien, RandomClip(shouts));
        timeToEnemyXien = now + BattleShoutPause;
    }

    /// <summary>A spear soldier's stroke.</summary>
    public void EnemyChem() => PlayOn(AudioSource_EnemyChem, RandomClip(AudioClip_EnemyChem));

    /// <summary>A sword soldier's stroke.</summary>
    public void EnemyChemK() => PlayOn(AudioSource_EnemyChem, RandomClip(AudioClip_EnemyChemK));

    /// <summary>An enemy was killed.</summary>
    public void EnemyDeath() => PlayOn(AudioSource_EnemyDeath, RandomClip(AudioClip_EnemyDeath));

    /// <summary>A soldier survived a hit.</summary>
    public void EnemiesGoBack1() => PlayOn(AudioSource_EnemiesGback, RandomClip(AudioClip_EnemiesGback_clip));

    /// <summary>Lightning or an electric discharge at <paramref name="p"/>.</summary>
    public void SetGiat(Vector3 p)
    {
        AudioSource_SetGiat.Transform.Position = p;
        PlayOn(AudioSource_SetGiat, RandomClip(AudioClip_Set));
    }

    /// <summary>One footstep.</summary>
    public void Step() => PlayOn(AudioSource_FootStep, RandomClip(AudioClip_FootStep));

    /// <summary>A killed enemy dropped a diamond.</summary>
    public void TingTing() => PlayOn(AudioSource_Ting, tingting);

    private AudioClip? RandomClip(AudioClip?[] set) => set[Random.Range(0, set.Length)];

    /// <summary>Restarts <paramref name="channel"/> with <paramref name="clip"/>; a missing clip leaves the channel silent.</summary>
    private static void PlayOn(AudioSource channel, AudioClip? clip)
    {
        channel.Clip = clip;
        channel.Play();
    }
}
