namespace Kagemori.Game.Enemies.Soldiers.Art;

/// <summary>Names of the soldiers' animator states; each puppet has a clip of the same name.</summary>
public static class SoldierStates
{
    public const string Walk = "Walk";
    public const string Chase = "Chase";
    public const string Attack = "Attack";
    public const string Die = "Die";
    /// <summary>Shield bearer walking behind its raised shield.</summary>
    public const string Guard = "Guard";
    public const string Lower = "Lower";
    public const string Raise = "Raise";
    /// <summary>Bomb thrower waiting.</summary>
    public const string Stand = "Stand";
    public const string Throw = "Throw";
}
