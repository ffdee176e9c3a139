using System.Runtime.InteropServices;
using Kagemori.Desktop.Memory;

namespace Kagemori.Desktop.Tests.Memory;

/// <summary>The C library's heap figures are read, and a trim hands freed pages back.</summary>
[Collection(ProcessMemoryCollection.Name)]
public class NativeHeapTests
{
    private const int Block = 16 * 1024;    // below the size glibc maps on its own: these lie in an arena
    private const int Blocks = 4096;        // 64 MB

    [Fact]
    public void A_trim_hands_back_the_pages_freed_between_blocks_still_in_use()
    {
        if (NativeHeap.Figures() == null)
        {
            Assert.False(NativeHeap.Trim()); // not glibc: nothing to read, nothing done
            return;
        }
        var blocks = new IntPtr[Blocks];
        for (int i = 0; i < Blocks; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(Block);
            // touched, so the pages are resident
            for (int at = 0; at < Block; at += 4096) Marshal.WriteByte(blocks[i], at, 1);
        }
        var filled = NativeHeap.Figures()!.Value;
        // every block but each 64th freed: the free space lies between blocks in use, where the heap keeps it
        for (int i = 0; i < Blocks; i++)
            if (i % 64 != 63) { Marshal.FreeHGlobal(blocks[i]); blocks[i] = IntPtr.Zero; }
        var freed = NativeHeap.Figures()!.Value;
        long before = MemoryReport.ResidentBytes();

        Assert.True(NativeHeap.Trim());
        long after = MemoryReport.ResidentBytes();
        foreach (var block in blocks) if (block != IntPtr.Zero) Marshal.FreeHGlobal(block);

        Assert.True(filled.InUse - freed.InUse > Blocks * (long)Block / 2, $"in use {filled.InUse} then {freed.InUse}");
        Assert.True(freed.Free > Blocks * (long)Block / 2, $"free {freed.Free}");
        Assert.True(before - after > Blocks * (long)Block / 2, $"resident {before} before the trim, {after} after");
    }
}
