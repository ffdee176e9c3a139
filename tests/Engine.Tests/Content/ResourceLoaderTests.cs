/*
 * Covers ResourceLoader on the calling thread: generator choice, caching, logging of failures,
 * unloading, and how components find a loader. The constructor registers a texture generator for
 * "art/" that passes each result through Count, so _made tells a cached answer from a newly made
 * one. Tests that register further generators add them on top of that one.
 */
using System.Runtime.CompilerServices;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Content;

public class ResourceLoaderTests
{
    private readonly ListLog _log = new();
    private readonly ResourceLoader _loader;
    private readonly Dictionary<string, int> _made = new();

    public ResourceLoaderTests()
    {
        _loader = new ResourceLoader(_log);
        _loader.RegisterPrefixGenerator<Texture>("art/", p => Count(new Texture(p, 2, 2)));
    }

    /// <summary>
    /// Tallies by texture name, which the "art/" generator sets to the requested path, and returns
    /// the same object so that it can wrap the generator's result. The first make stores 0 + 1 = 1.
    /// </summary>
    private T Count<T>(T made) where T : class
    {
        string name = made is Texture t ? t.Name : made.ToString()!;
        _made[name] = _made.GetValueOrDefault(name) + 1;
        return made;
    }

    [Fact]
    public void A_resource_is_made_once_and_cached()
    {
        var first = _loader.Load<Texture>("art/a");
        Assert.Same(first, _loader.Load<Texture>("art/a"));
        Assert.Equal(1, _made["art/a"]);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_exact_generator_beats_a_prefix_and_the_longest_prefix_wins()
    {
        _loader.RegisterPrefixGenerator<Texture>("art/big/", p => new Texture("long prefix", 4, 4));
        // "art/big/one" now matches "art/", "art/big/" and this exact entry; "art/big/two" matches
        // only the two prefixes, and "art/small" only the one from the constructor.
        _loader.RegisterGenerator<Texture>("art/big/one", p => new Texture("exact", 8, 8));
        Assert.Equal("exact", _loader.Load<Texture>("art/big/one")!.Name);
        Assert.Equal("long prefix", _loader.Load<Texture>("art/big/two")!.Name);
        Assert.Equal("art/small", _loader.Load<Texture>("art/small")!.Name);
    }

    [Fact]
    public void Among_equal_prefixes_the_latest_registration_wins()
    {
        // The same prefix as in the constructor, so only the order of registration can decide
        // between the two.
        _loader.RegisterPrefixGenerator<Texture>("art/", p => new Texture("later", 1, 1));
        Assert.Equal("later", _loader.Load<Texture>("art/x")!.Name);
    }

    [Fact]
    public void A_missing_resource_gives_null_and_one_line_per_path()
    {
        Assert.Null(_loader.Load<Texture>("nowhere"));
        Assert.Null(_loader.Load<Texture>("nowhere"));
        Assert.Null(_loader.Load<Sprite>("elsewhere"));
        // Three failed loads leave two lines, because the repeated "nowhere" adds none.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal("Resource 'nowhere' (Texture) was not found.", _log.Lines[0].Message);
        Assert.Contains("'elsewhere'", _log.Lines[1].Message);
    }

    [Fact]
    public void A_failing_generator_gives_null_and_one_line_not_an_exception()
    {
        _loader.RegisterGenerator<Texture>("art/bad", _ => throw new InvalidOperationException("brush broke"));
        Assert.Null(_loader.Load<Texture>("art/bad"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("'art/bad'", line.Message);
        Assert.Contains("brush broke", line.Message);
    }

    [Fact]
    public void Unload_forgets_a_path_so_the_next_load_makes_it_again()
    {
        var first = _loader.Load<Texture>("art/a");
        Assert.True(_loader.Unload("art/a"));
        // The second call finds nothing cached under the path and reports false.
        Assert.False(_loader.Unload("art/a"));
        Assert.NotSame(first, _loader.Load<Texture>("art/a"));
        Assert.Equal(2, _made["art/a"]);
    }

    [Fact]
    public void UnloadUnused_releases_what_nothing_refers_to_and_keeps_what_is_in_use()
    {
        var kept = _loader.Load<Texture>("art/kept");
        LoadAndDrop("art/dropped");

        // Both cached textures are counted, the one still in use included, so the result is not
        // the number that the collector frees.
        Assert.Equal(2, _loader.UnloadUnused());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The loader still finds an object that is alive elsewhere after unloading it, so kept
        // must come back as the same instance with its count still 1.
        Assert.Same(kept, _loader.Load<Texture>("art/kept"));
        Assert.Equal(1, _made["art/kept"]);
        Assert.NotNull(_loader.Load<Texture>("art/dropped"));
        Assert.Equal(2, _made["art/dropped"]);
        // Holds the reference to this point, so the collector cannot take kept while the test
        // still relies on it.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Inlining could leave the texture's reference in a stack slot or register of the calling
    /// test, where it might outlive the collections; the second load would then find it and the
    /// count would stay at 1 instead of 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LoadAndDrop(string path) => Assert.NotNull(_loader.Load<Texture>(path));

    [Fact]
    public void Components_reach_the_runtime_loader_and_get_a_default_one_when_none_is_registered()
    {
        var run = new HeadlessRunner();
        Component reader = null!;
        // The build callback assigns reader, so the scene must be loaded before reader is used.
        run.Load("t", s => reader = s.CreateObject("reader").AddComponent<Kagemori.Engine.Audio.AudioSource>());
        var made = reader.Resources();
        // The loader made on first request must also become the runtime's service, otherwise each
        // component could end up with its own cache.
        Assert.Same(made, run.Runtime.GetService<ResourceLoader>());
        Assert.Same(made, reader.Resources());

        var other = new HeadlessRunner();
        var registered = new ResourceLoader(other.Runtime.Log).Install(other.Runtime);
        other.Load("t", s => reader = s.CreateObject("reader").AddComponent<Kagemori.Engine.Audio.AudioSource>());
        Assert.Same(registered, reader.Resources());
    }
}
