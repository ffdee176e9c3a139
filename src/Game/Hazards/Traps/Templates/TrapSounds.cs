namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>Resource paths of the hazards' own sounds (the rest go through the effects object and the level manager).</summary>
public static class TrapSounds
{
    public const string Spikes = "Sounds/spike trap";
    public const string FallingBlock = "Sounds/rock fall";
    public const string Saw = "Sounds/saw whoosh";
    public const string Fire = "Sounds/fire burst";
    public const string Crusher = "Sounds/crusher slam";
}
