/*
 * Checks that files in a content folder take precedence over registered generators, and that a
 * broken file falls back to the generator with a logged warning. Each test gets its own temporary
 * folder, log and loader; it writes a file first and then loads the same path, because the loader
 * looks in the folder when asked. Generated assets carry names beginning with "drawn" or "made",
 * which is how the tests tell where a result came from.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Content;

public sealed class FileOverrideTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly ListLog _log = new();
    private readonly ResourceLoader _loader;

    /// <summary>
    /// Six pixels for a 3 × 2 image, with differing upper bytes and one zero value. Uneven values
    /// such as 0xFF123456 would come out changed if channels were swapped.
    /// </summary>
    private static readonly uint[] Checker = [0xFF0000FF, 0xFF00FF00, 0x80FF0000, 0x00000000, 0xFFFFFFFF, 0xFF123456];

    public FileOverrideTests()
    {
        _loader = new ResourceLoader(_log, _content.Root);
        _loader.RegisterPrefixGenerator<Texture>("", p => new Texture("drawn " + p, 1, 1, [0xFF000000]));
        // The pivot and scale differ from the 0.5, 0.5 and 100 used for a sprite with no
        // generator, so a replacement that failed to inherit them would be noticed.
        _loader.RegisterGenerator<Sprite>("bienhinh_goccay", p => new Sprite("drawn", new Texture(p, 4, 4), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 64f));
        _loader.RegisterPrefixGenerator<AudioClip>("Sounds/", p => new AudioClip("made " + p, new float[10], 1, 1000));
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_png_replaces_a_drawn_texture()
    {
        Assert.Equal("drawn plain", _loader.Load<Texture>("plain")!.Name);

        _content.Write("trees/far", ".png", PngWriter.Rgba(3, 2, Checker));
        var texture = _loader.Load<Texture>("trees/far")!;

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(Checker, texture.Pixels);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The file supplies the pixels and the full-image rectangle, while pivot and scale come from
    /// the generated sprite. Loading the path as a texture afterwards must return the very instance
    /// the sprite uses, not a second decode.
    /// </summary>
    [Fact]
    public void A_png_replaces_a_sprite_keeping_the_drawn_sprites_pivot_and_scale()
    {
        _content.Write("bienhinh_goccay", ".png", PngWriter.Rgba(3, 2, Checker));
        var sprite = _loader.Load<Sprite>("bienhinh_goccay")!;

        Assert.Equal(Checker, sprite.Texture.Pixels);
        Assert.Equal((0, 0, 3, 2), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(64f, sprite.PixelsPerUnit);
        Assert.Same(sprite.Texture, _loader.Load<Texture>("bienhinh_goccay"));
    }

    /// <summary>
    /// Only a texture generator answers for this path, so there is no sprite to inherit from. Here
    /// the texture is loaded before the sprite, the reverse of the test above, and they must still
    /// share one instance.
    /// </summary>
    [Fact]
    public void A_png_without_a_drawn_sprite_is_centred_at_100_pixels_per_unit()
    {
        _content.Write("ui/badge", ".png", PngWriter.Rgba(3, 2, Checker));
        var texture = _loader.Load<Texture>("ui/badge");
        var sprite = _loader.Load<Sprite>("ui/badge")!;

        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
    }

    /// <summary>
    /// Columns are bits, float or integer, extensible header, channels and tolerance. The tolerance
    /// follows the precision of the format: 8-bit steps are 1/128, so 1/64 allows two of them,
    /// while 32-bit float must come back exactly.
    /// </summary>
    public static TheoryData<int, bool, bool, int, float> WavFormats => new()
    {
        { 8, false, false, 1, 1f / 64 },
        { 16, false, false, 1, 1e-4f },
        { 24, false, false, 2, 1e-6f },
        { 32, false, false, 1, 1e-6f },
        { 32, true, false, 2, 0f },
        { 64, true, false, 1, 1e-7f },
        { 16, false, true, 2, 1e-4f },
        { 32, true, true, 1, 0f },
    };

    [Theory]
    [MemberData(nameof(WavFormats))]
    public void A_wav_replaces_a_synthesized_clip(int bits, bool isFloat, bool extensible, int channels, float tolerance)
    {
        var samples = new float[400 * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Round(MathF.Sin(i * 0.05f) * 0.9f, 3);
        _content.Write("Sounds/jump", ".wav", WavWriter.Write(samples, channels, 22050, bits, isFloat, extensible));

        var clip = _loader.Load<AudioClip>("Sounds/jump")!;

        Assert.Equal("Sounds/jump", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // Samples counts values over both channels, so a stereo case expects 800 rather than 400.
        Assert.Equal(samples.Length, clip.Samples.Length);
        for (int i = 0; i < samples.Length; i++) Assert.InRange(clip.Samples[i], samples[i] - tolerance, samples[i] + tolerance);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The cases cover a RIFF opening followed by junk, plain text, a six-channel wav, an Ogg tag
    /// with no stream, a PNG signature cut short, and a PNG cut to 40 bytes. PNG's signature and
    /// header chunk take 33 bytes, so that last one breaks off just after them.
    /// </summary>
    public static TheoryData<string, string, byte[]> BrokenFiles => new()
    {
        { "Sounds/hit", ".wav", "RIFF....WAVEjunk"u8.ToArray() },
        { "Sounds/hit", ".wav", "not a wave file at all"u8.ToArray() },
        { "Sounds/hit", ".wav", WavWriter.Write(new float[8], 6, 8000, 16) },
        { "Sounds/hit", ".ogg", "OggS but nothing after it"u8.ToArray() },
        { "trees/far", ".png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3] },
        { "trees/far", ".png", PngWriter.Rgba(3, 2, Checker)[..40] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_logs_one_line_naming_it_and_falls_back_to_the_generator(string path, string extension, byte[] bytes)
    {
        string file = _content.Write(path, extension, bytes);

        // The extension decides which resource type is requested, and with it which generator must
        // step in.
        object? loaded = extension == ".png" ? _loader.Load<Texture>(path) : _loader.Load<AudioClip>(path);

        string name = loaded switch { Texture t => t.Name, AudioClip c => c.Name, _ => "" };
        Assert.StartsWith(extension == ".png" ? "drawn " : "made ", name);
        // Exactly one warning is allowed, and it must contain the full file name so the broken
        // file can be found.
        var line = Assert.Single(_log.Lines);
        Assert.Contains(file, line.Message);
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void A_broken_png_gives_the_drawn_sprite()
    {
        _content.Write("bienhinh_goccay", ".png", [1, 2, 3, 4]);
        Assert.Equal("drawn", _loader.Load<Sprite>("bienhinh_goccay")!.Name);
        // The failed decode must be reported once only, even though a sprite request involves both
        // an image file and a generated sprite.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Without_a_content_folder_only_generators_answer()
    {
        // This loader is given no root, so the file written below lies in a folder it does not
        // know about and must not affect the result.
        var loader = new ResourceLoader(_log);
        loader.RegisterPrefixGenerator<Texture>("", p => new Texture("drawn", 1, 1));
        _content.Write("trees/far", ".png", PngWriter.Rgba(3, 2, Checker));
        Assert.Equal("drawn", loader.Load<Texture>("trees/far")!.Name);
    }
}
