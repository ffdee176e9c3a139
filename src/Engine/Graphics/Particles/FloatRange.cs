namespace Kagemori.Engine.Graphics;

/// <summary>A closed range a value is drawn from uniformly; Min = Max gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(ParticleRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextFloat();
}
