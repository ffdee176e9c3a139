/*
 * Finishes the level with kind 0 at the player's first collision, through the MainEventsLog found
 * by tag.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>The finish object: touching it once finishes the level. The ninja keeps his controls.</summary>
public sealed class Finish : Component
{
    [NotCopied] public MainEventsLog? mainEventLogScript;

    /// <summary>Used once.</summary>
    [NotCopied] public bool tg;

    protected override void Start() => mainEventLogScript = FindManager();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (tg || collision.GameObject.Tag != Tags.Player)
            return;
        tg = true;
        // The manager is looked up again if Start found none or the one it found is no longer
        // alive.
        if (mainEventLogScript == null || !mainEventLogScript.IsAlive)
            mainEventLogScript = FindManager();
        mainEventLogScript!.Finish(0);
    }

    private MainEventsLog? FindManager() => FindWithTag(Tags.MainEventLog)?.GetComponent<MainEventsLog>();
}
