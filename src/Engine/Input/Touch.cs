using System.Numerics;

namespace Kagemori.Engine.Input;

/// <summary>
/// One touch in one frame. <see cref="Index"/> is the touch number the game sees: 0 is the
/// mouse, real fingers take the lowest free number from 1 and keep it until they lift.
/// Positions are window pixels, y down.
/// </summary>
public readonly struct Touch
{
    public readonly int Index;
    public readonly TouchPhase Phase;
    public readonly Vector2 Position;
    /// <summary>Where the touch began.</summary>
    public readonly Vector2 StartPosition;
    /// <summary>Movement since the last frame.</summary>
    public readonly Vector2 Delta;

    public Touch(int index, TouchPhase phase, Vector2 position, Vector2 startPosition, Vector2 delta)
    {
        Index = index;
        Phase = phase;
        Position = position;
        StartPosition = startPosition;
        Delta = delta;
    }

    public override string ToString() => $"touch {Index} {Phase} at ({Position.X:0.#}, {Position.Y:0.#})";
}
