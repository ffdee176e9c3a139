using Kagemori.Engine.Audio.Synthesis.Music;
using Kagemori.Engine.Audio.Synthesis.Recipes;

namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Resolves the game's sound resource paths ("Sounds/...") to synthesized audio.
/// Effects are mono and quick to make; the four theme tracks ("Sounds/0", "Sounds/1",
/// "Sounds/3", "Sounds/4") are composed stereo loops that take seconds, so a loader should
/// make them off the main thread. Any other path, known or not, yields a fitting non-silent
/// effect: unknown names are matched by the words in them. All members are thread-safe.
/// </summary>
public static class SoundCatalog
{
    public const string Prefix = "Sounds/";

    private static readonly (string Path, ThemeMood Mood)[] Themes =
    [
        (Prefix + "0", ThemeMood.Bamboo),
        (Prefix + "1", ThemeMood.Forest),
        (Prefix + "3", ThemeMood.Mountain),
        (Prefix + "4", ThemeMood.Boss),
    ];

    /// <summary>Paths of the theme tracks, in the order the game rotates through them.</summary>
    public static IReadOnlyList<string> ThemePaths { get; } = Array.ConvertAll(Themes, t => t.Path);

    /// <summary>Every effect path the catalog knows by name, sorted.</summary>
    public static IReadOnlyList<string> EffectPaths { get; } = CatalogTable.Effects.Keys.Order(StringComparer.Ordinal).ToArray();

    public static bool TryGetTheme(string path, out ThemeMood mood)
    {
        foreach ((string themePath, ThemeMood themeMood) in Themes)
        {
            if (string.Equals(themePath, path, StringComparison.Ordinal))
            {
                mood = themeMood;
                return true;
            }
        }
        mood = default;
        return false;
    }

    /// <summary>True when the path is a named effect of the game (not a theme, not a guess).</summary>
    public static bool IsKnownEffect(string path) => CatalogTable.Effects.ContainsKey(path);

    /// <summary>The effect recipe for a path: the catalog's own, or one guessed from the name's words.</summary>
    public static SoundRecipe Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return CatalogTable.Effects.TryGetValue(path, out SoundRecipe recipe) ? recipe : KeywordRecipeGuesser.Guess(path);
    }

    /// <summary>Mono effect samples for a path at <see cref="SynthFormat.SampleRate"/> (theme paths are treated as names too).</summary>
    public static float[] SynthesizeEffect(string path) => RecipeSynthesizer.Render(Resolve(path));

    /// <summary>The clip for any path: a composed stereo loop for a theme path, a mono effect otherwise.</summary>
    public static SynthClip Synthesize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (TryGetTheme(path, out ThemeMood mood)) return ThemeComposer.Compose(mood);
        return new SynthClip(SynthesizeEffect(path), 1);
    }
}
