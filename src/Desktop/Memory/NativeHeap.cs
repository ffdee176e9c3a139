using System.Runtime.InteropServices;

namespace Kagemori.Desktop.Memory;

/// <summary>
/// The C library's heap, where the graphics driver keeps its copies of textures and its own
/// buffers (Mesa's software renderer among them). On 64-bit Linux with glibc it can tell its
/// figures and hand freed pages back to the system; elsewhere it does nothing.
/// </summary>
internal static class NativeHeap
{
    /// <summary>glibc's <c>struct mallinfo2</c>: ten size_t fields.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 mallinfo2();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    private static bool _missing = !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64);

    /// <summary>Bytes the heap holds from the system in its arenas, of those in use and free, and in blocks mapped on their own; null where not known.</summary>
    public static (long Arenas, long InUse, long Free, long Mapped)? Figures()
    {
        if (_missing) return null;
        try
        {
            var info = mallinfo2();
            return ((long)info.Arena, (long)info.UordBlks, (long)info.FordBlks, (long)info.HBlkHd);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true; // not glibc (or one older than mallinfo2)
            return null;
        }
    }

    /// <summary>Gives the free pages of every arena back to the system; false where that cannot be done.</summary>
    public static bool Trim()
    {
        if (_missing) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true;
            return false;
        }
    }
}
