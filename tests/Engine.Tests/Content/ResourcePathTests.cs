/*
 * Pins down which resource paths the loader refuses and which it takes. Two theories run the same
 * Escapes list, one through texture loads with a content folder and one through preloads and clip
 * loads without one. The last theory asks ResourcePath directly about ordinary names, so a
 * stricter check cannot quietly reject them.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Content;

public class ResourcePathTests
{
    /// <summary>
    /// Some entries would end up inside the folder once resolved, such as "a\..\b", which comes to
    /// "b" where the backslash separates. They are refused all the same: a ".." segment is enough,
    /// wherever the path ends.
    /// </summary>
    public static TheoryData<string> Escapes => new()
    {
        "../x",
        "/etc/passwd",
        "a/../../b",
        "C:\\x",
        "a\\..\\b",
        "",
        "..",
        "Sounds/..",
        "c:x",
        "a/b/../../../etc/passwd",
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_path_leaving_the_content_folder_is_refused_with_one_clear_line(string path)
    {
        using var content = new ContentFolder();
        var log = new ListLog();
        var loader = new ResourceLoader(log, content.Root);
        loader.RegisterPrefixGenerator<Texture>("", p => new Texture(p, 1, 1));

        var texture = loader.Load<Texture>(path);
        var again = loader.Load<Texture>(path);

        Assert.Null(texture);
        Assert.Null(again);
        // Two loads of the same path must share one line.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal($"Resource path '{path}' leaves the content folder; refused.", line.Message);
    }

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Clips_and_preloads_refuse_the_same_paths(string path)
    {
        var log = new ListLog();
        var loader = new ResourceLoader(log);
        Assert.True(loader.Preload([path]).Wait(TimeSpan.FromSeconds(10)));
        Assert.Null(loader.Load<AudioClip>(path));
        // Preload and Load both meet the bad path, yet it may be reported only once between them.
        var line = Assert.Single(log.Lines);
        Assert.Equal($"Resource path '{path}' leaves the content folder; refused.", line.Message);
    }

    /// <summary>
    /// "a..b/c" has two dots within a name rather than as a whole segment, so a plain search for
    /// ".." would wrongly refuse it.
    /// </summary>
    [Theory]
    [InlineData("Sounds/jump")]
    [InlineData("bienhinh_goccay")]
    [InlineData("Sounds/ho` ho'")]
    [InlineData("Sounds/WHOOSH Fast 01 (mono)")]
    [InlineData("a/b/c")]
    [InlineData("a..b/c")]
    [InlineData("Sounds/")]
    public void Ordinary_paths_are_accepted(string path)
    {
        Assert.True(ResourcePath.IsSafe(path));
        Assert.NotNull(ResourcePath.Resolve(Path.GetTempPath().TrimEnd('/'), path, ".png"));
    }
}
