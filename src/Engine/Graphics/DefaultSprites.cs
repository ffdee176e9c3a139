using System.Numerics;
using Kagemori.Engine.Content;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Plain white shapes drawn once on first use and shared, tinted by whoever draws them. Each is
/// one world unit across. <see cref="Register"/> makes them loadable by path ("Sprites/Square", ...).
/// </summary>
public static class DefaultSprites
{
    public const string SquarePath = "Sprites/Square";
    public const string CirclePath = "Sprites/Circle";
    public const string ParticlePath = "Sprites/Particle";
    public const string SparkPath = "Sprites/Spark";
    public const string RoundedSquarePath = "Sprites/RoundedSquare";
    public const string TrianglePath = "Sprites/Triangle";
    public const string RingPath = "Sprites/Ring";

    private static Sprite? _square, _circle, _particle, _spark, _roundedSquare, _triangle, _ring;

    /// <summary>A solid square.</summary>
    public static Sprite Square => _square ??= Painter.Create(SquarePath, 16, 16).Clear(Color.White).ToSprite(16f);

    /// <summary>A solid disc with smooth edges.</summary>
    public static Sprite Circle => _circle ??= Painter.Create(CirclePath, 128, 128)
        .FillCircle(new Vector2(64f, 64f), 63f, Color.White).ToSprite(128f);

    /// <summary>A soft round dot that fades to its edge.</summary>
    public static Sprite Particle => _particle ??= Painter.Create(ParticlePath, 64, 64)
        .Glow(new Vector2(32f, 32f), 32f, Color.White, 1.6f).ToSprite(64f);

    /// <summary>A thin bright streak, long along x, for sparks drawn stretched along their motion.</summary>
    public static Sprite Spark => _spark ??= Painter.Create(SparkPath, 64, 16)
        .Fill(new EllipseShape(new Vector2(32f, 8f), new Vector2(31f, 5f)), new RadialGradientPaint(new Vector2(32f, 8f), 32f, Color.White, Color.White.WithAlpha(0.15f), 0.7f))
        .ToSprite(64f);

    public static Sprite RoundedSquare => _roundedSquare ??= Painter.Create(RoundedSquarePath, 64, 64)
        .FillRect(1f, 1f, 62f, 62f, Color.White, 12f).ToSprite(64f);

    /// <summary>A triangle pointing up.</summary>
    public static Sprite Triangle => _triangle ??= Painter.Create(TrianglePath, 64, 64)
        .FillPolygon(Color.White, new Vector2(32f, 2f), new Vector2(62f, 61f), new Vector2(2f, 61f)).ToSprite(64f);

    public static Sprite Ring => _ring ??= Painter.Create(RingPath, 128, 128)
        .StrokeCircle(new Vector2(64f, 64f), 58f, 8f, Color.White).ToSprite(128f);

    /// <summary>Makes every default sprite loadable from <paramref name="loader"/> by its path.</summary>
    public static void Register(ResourceLoader loader)
    {
        loader.RegisterGenerator<Sprite>(SquarePath, _ => Square);
        loader.RegisterGenerator<Sprite>(CirclePath, _ => Circle);
        loader.RegisterGenerator<Sprite>(ParticlePath, _ => Particle);
        loader.RegisterGenerator<Sprite>(SparkPath, _ => Spark);
        loader.RegisterGenerator<Sprite>(RoundedSquarePath, _ => RoundedSquare);
        loader.RegisterGenerator<Sprite>(TrianglePath, _ => Triangle);
        loader.RegisterGenerator<Sprite>(RingPath, _ => Ring);
    }
}
