/*
 * Composes a clip for every ThemeMood in the constructor and adds a mono mix of each, so tests can
 * share one result. Index i means the same theme in Moods, Clips and Mono.
 */
using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Audio.Synthesis.Music;

namespace Kagemori.Engine.Tests.Audio.Synthesis;

/// <summary>The four themes, composed once (in parallel) for all theme tests.</summary>
public sealed class ComposedThemes
{
    public ComposedThemes()
    {
        Moods = Enum.GetValues<ThemeMood>();
        // AsOrdered keeps the clips in the order of Moods although they finish in any order.
        Clips = Moods.AsParallel().AsOrdered().Select(ThemeComposer.Compose).ToArray();
        Mono = Clips.Select(clip =>
        {
            float[] left = clip.Channel(0), right = clip.Channel(1);
            for (int i = 0; i < left.Length; i++) left[i] = 0.5f * (left[i] + right[i]);
            return left;
        }).ToArray();
    }

    public ThemeMood[] Moods { get; }
    public SynthClip[] Clips { get; }
    public float[][] Mono { get; }
}
