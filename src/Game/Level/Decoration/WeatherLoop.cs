using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Level.Decoration;

/// <summary>
/// Keeps a strip of weather <see cref="StripWidth"/> units wide around the ninja: a strip fallen
/// more than <see cref="Behind"/> units behind him jumps a strip's width ahead, and one more than
/// <see cref="Ahead"/> units ahead jumps back.
/// </summary>
public sealed class WeatherLoop : Component
{
    public const float StripWidth = 90f;
    public const float Behind = 46f;
    public const float Ahead = 44f;

    public SceneObject? player;

    protected override void Start() => player = FindWithTag(Tags.Player);

    protected override void Update()
    {
        float px = player!.Transform.Position.X;
        var at = Transform.Position;
        if (at.X < px - Behind) at.X += StripWidth;
        if (at.X > px + Ahead) at.X -= StripWidth;
        if (at != Transform.Position) Transform.Position = at;
    }
}
