using System.Numerics;
using Kagemori.Engine.Input;

namespace Kagemori.Soak;

/// <summary>
/// Presses keys at random the way a restless player would: movement and jumps often and held a
/// while, skills now and then, and pause, Enter, the arrows on the boards and Back rarely, plus a
/// tap of the pointer somewhere on the screen. Seeded: the same seed presses the same keys.
/// </summary>
public sealed class RandomPlayer
{
    private readonly record struct Choice(Key Key, double PerFrame, int MinFrames, int MaxFrames);

    private static readonly Choice[] Choices =
    [
        new(Key.A, 0.01, 10, 60), new(Key.D, 0.04, 30, 240), new(Key.Left, 0.01, 5, 60), new(Key.Right, 0.01, 5, 60),
        new(Key.Space, 0.03, 1, 20), new(Key.W, 0.01, 1, 12), new(Key.Up, 0.01, 1, 12), new(Key.Down, 0.01, 1, 6),
        new(Key.J, 0.01, 1, 4), new(Key.K, 0.008, 1, 4), new(Key.L, 0.004, 1, 200), new(Key.E, 0.003, 1, 4),
        new(Key.Escape, 0.002, 1, 3), new(Key.P, 0.002, 1, 3), new(Key.Enter, 0.006, 1, 3), new(Key.Back, 0.001, 1, 3),
    ];

    private readonly Random _random;
    private readonly long[] _releaseAt = new long[Choices.Length];
    private long _pointerReleaseAt = -1;

    public RandomPlayer(int seed) => _random = new Random(seed);

    public long Presses { get; private set; }

    /// <summary>Writes this frame's keys into <paramref name="input"/>.</summary>
    public void Feed(InputState input, long frame, Vector2 screen)
    {
        for (int i = 0; i < Choices.Length; i++)
        {
            var c = Choices[i];
            if (_releaseAt[i] > 0 && frame >= _releaseAt[i])
            {
                input.SetKey(c.Key, false);
                _releaseAt[i] = 0;
            }
            else if (_releaseAt[i] == 0 && _random.NextDouble() < c.PerFrame)
            {
                input.SetKey(c.Key, true);
                _releaseAt[i] = frame + _random.Next(c.MinFrames, c.MaxFrames + 1);
                Presses++;
            }
        }
        if (_pointerReleaseAt >= 0 && frame >= _pointerReleaseAt)
        {
            input.SetPointerButton(false);
            _pointerReleaseAt = -1;
        }
        else if (_pointerReleaseAt < 0 && _random.NextDouble() < 0.003)
        {
            input.SetPointer(new Vector2((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y), true);
            _pointerReleaseAt = frame + _random.Next(1, 30);
        }
    }

    /// <summary>Lets go of everything (before a fresh start).</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < Choices.Length; i++)
        {
            input.SetKey(Choices[i].Key, false);
            _releaseAt[i] = 0;
        }
        input.SetPointerButton(false);
        _pointerReleaseAt = -1;
    }
}
