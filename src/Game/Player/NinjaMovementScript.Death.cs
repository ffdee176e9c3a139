namespace Kagemori.Game.Player;

public sealed partial class NinjaMovementScript
{
    /// <summary>Stabbed by a trap (contact with "Trap", or a "Trap2" trigger); ignored only while already dying.</summary>
    public void NinjaBiTrapDam()
    {
        if (isDieing) return;
        isDieing = true;
        iDie("Trap");
    }

    /// <summary>The death sequence for a kind of death.</summary>
    public void iDie(string d) => LastDeathKind = d;

    /// <summary>The kind passed to the last death, for the level flow that follows it.</summary>
    [Kagemori.Engine.Core.NotCopied] public string LastDeathKind = "";
}
