namespace Kagemori.Engine.Physics;

public enum ForceMode
{
    /// <summary>A continuous force: over one physics step it acts as force × step duration.</summary>
    Force,
    /// <summary>An instant change of momentum, applied at once.</summary>
    Impulse,
}
