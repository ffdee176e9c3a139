/*
 * Adds textures with fake GPU copies to a TextureLedger, lets some textures become garbage, and
 * compares the ledger's totals with the disposals each copy counted. Sweep can only release what
 * the collector has already reclaimed, so a full collection has to come before it. Textures that
 * must survive are held by a local up to the end of the test.
 */
using System.Runtime.CompilerServices;
using Kagemori.Desktop.Rendering;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Tests.Rendering;

/// <summary>GPU copies are released once their textures are gone, and only then.</summary>
public class TextureLedgerTests
{
    internal sealed class FakeCopy : IDisposable
    {
        /// <summary>
        /// A count rather than a flag, so that a second disposal shows up as 2.
        /// </summary>
        public int Disposals;
        public void Dispose() => Disposals++;
    }

    // Made in a method of its own so no local of the caller keeps the texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static FakeCopy AddForgotten(TextureLedger ledger, int size)
    {
        var copy = new FakeCopy();
        // Four bytes per texel: size 16 gives 4 × 16 × 16 = 1024.
        ledger.Add(new EngineTexture("forgotten", size, size), copy, 4L * size * size);
        return copy;
    }

    private static void CollectEverything()
    {
        GC.Collect();
        // Finalizers may let go of further objects, which the second collection then reclaims.
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void Sweep_releases_the_copies_of_textures_that_are_gone_and_keeps_the_held_ones()
    {
        var ledger = new TextureLedger();
        var held = new EngineTexture("held", 8, 8);
        var heldCopy = new FakeCopy();
        ledger.Add(held, heldCopy, 256);
        var gone = AddForgotten(ledger, 16);
        var alsoGone = AddForgotten(ledger, 4);
        Assert.Equal(3, ledger.Count);
        Assert.Equal(256 + 1024 + 64, ledger.Bytes);

        CollectEverything();
        Assert.Equal(2, ledger.Sweep());

        Assert.Equal(1, gone.Disposals);
        Assert.Equal(1, alsoGone.Disposals);
        Assert.Equal(0, heldCopy.Disposals);
        Assert.Equal(1, ledger.Count);
        Assert.Equal(256, ledger.Bytes);
        Assert.Equal(1024 + 64, ledger.ReleasedBytes);

        // a second sweep has nothing more to release and disposes nothing twice
        Assert.Equal(0, ledger.Sweep());
        Assert.Equal(1, gone.Disposals);
        // Without this the JIT may treat held as dead after its last use, and the sweep could
        // release its copy.
        GC.KeepAlive(held);
    }

    [Fact]
    public void Release_all_disposes_every_copy_once_held_or_not()
    {
        var ledger = new TextureLedger();
        var held = new EngineTexture("held", 2, 2);
        var heldCopy = new FakeCopy();
        ledger.Add(held, heldCopy, 16);
        var gone = AddForgotten(ledger, 2);
        CollectEverything();
        // This sweep already disposes the forgotten copy, so ReleaseAll must not dispose it again.
        ledger.Sweep();

        ledger.ReleaseAll();

        Assert.Equal(1, heldCopy.Disposals);
        Assert.Equal(1, gone.Disposals);
        Assert.Equal(0, ledger.Count);
        Assert.Equal(0, ledger.Bytes);
        GC.KeepAlive(held);
    }
}
