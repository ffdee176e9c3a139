/*
 * Loads each listed form name through the loader that GameSetup installs, on a new runtime and an
 * in-memory store. The log is checked last, so a line written while installing fails the test too.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Art;

namespace Kagemori.Game.Tests.Art;

public class NamedResourcesTests
{
    [Theory]
    [InlineData("bienhinh_goccay")]
    [InlineData("bienhinh_bingo")]
    [InlineData("bienhinh_bingo2")]
    [InlineData("bienhinh_denda")]
    [InlineData("bienhinh_botre")]
    [InlineData("bienhinh_chum")]
    public void Every_form_name_loads_a_drawn_sprite(string form)
    {
        var runtime = new GameRuntime(new ListLog());
        var loader = GameSetup.Install(runtime, new MemoryKeyValueStore());
        var sprite = loader.Load<Sprite>(form);
        Assert.NotNull(sprite);
        Assert.Contains(form, FormArt.FormNames);
        // drawn, not blank: some pixels are opaque and some clear
        var px = sprite!.Texture.Pixels;
        // Alpha is the top byte of the packed pixel, so 0x00FFFFFF counts as clear.
        Assert.Contains(px, p => (p >> 24) > 200);
        Assert.Contains(px, p => (p >> 24) == 0);
        Assert.Empty(((ListLog)runtime.Log).Lines);
    }
}
