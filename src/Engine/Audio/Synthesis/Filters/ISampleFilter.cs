namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>A stateful per-sample filter. Implemented by structs so generic callers avoid boxing.</summary>
public interface ISampleFilter
{
    float Process(float input);
}
