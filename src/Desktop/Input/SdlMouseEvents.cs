using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Kagemori.Desktop.Input;

/// <summary>
/// Sees each press and release of the left mouse button, and each move of the mouse, as SDL queues
/// them. MonoGame only reports the button's state when a frame polls it, so a click whose press and
/// release both arrive between two frames would never be seen; and its polled position stands still
/// while a button is held, so nothing could be dragged. These events go straight into the engine's
/// input, which keeps a press until the next frame has seen it, and the last position seen is what
/// the frames read (<see cref="LastPoint"/>). The watch is added to the SDL library MonoGame has
/// already loaded; if it cannot be found, the polled state is all there is.
/// </summary>
internal static class SdlMouseEvents
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint LeftButtonMask = 1;

    /// <summary>
    /// An SDL mouse button event: type, timestamp, window, mouse id, button, state, clicks, padding, x, y;
    /// a motion event: type, timestamp, window, mouse id, buttons held (a mask), x, y.
    /// </summary>
    private const int ButtonOffset = 16, HeldOffset = 16, XOffset = 20, YOffset = 24, EventSize = 28;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    // rooted for as long as SDL may call it
    private static readonly EventFilter Filter = OnEvent;
    private static Action<int, int, bool>? _handler;
    private static WatchCall? _remove;
    private static IntPtr _filterPointer;

    /// <summary>Where, in window pixels, the last mouse event seen put the pointer; null before any.</summary>
    public static (int X, int Y)? LastPoint { get; private set; }

    /// <summary>
    /// Calls <paramref name="handler"/>(x, y, down) in window pixels for each left-button event and
    /// each move (down: whether the left button is held); false when SDL was not found.
    /// </summary>
    public static bool Install(Action<int, int, bool> handler)
    {
        if (_handler != null) { _handler = handler; return true; }
        if (!TryLoad(out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
            return false;
        _handler = handler;
        _remove = Marshal.GetDelegateForFunctionPointer<WatchCall>(del);
        _filterPointer = Marshal.GetFunctionPointerForDelegate(Filter);
        Marshal.GetDelegateForFunctionPointer<WatchCall>(add)(_filterPointer, IntPtr.Zero);
        return true;
    }

    public static void Uninstall()
    {
        if (_handler == null) return;
        _remove?.Invoke(_filterPointer, IntPtr.Zero);
        _handler = null;
    }

    /// <summary>
    /// Reads a left-button event or a move out of an SDL event's bytes (down: the left button is
    /// pressed by it, or held during the move); false for every other event.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> sdlEvent, out int x, out int y, out bool down)
    {
        x = y = 0;
        down = false;
        if (sdlEvent.Length < EventSize) return false;
        uint type = BinaryPrimitives.ReadUInt32LittleEndian(sdlEvent);
        if (type == MouseMotion) down = (BinaryPrimitives.ReadUInt32LittleEndian(sdlEvent[HeldOffset..]) & LeftButtonMask) != 0;
        else if (type != MouseButtonDown && type != MouseButtonUp) return false;
        else if (sdlEvent[ButtonOffset] != LeftButton) return false;
        else down = type == MouseButtonDown;
        x = BinaryPrimitives.ReadInt32LittleEndian(sdlEvent[XOffset..]);
        y = BinaryPrimitives.ReadInt32LittleEndian(sdlEvent[YOffset..]);
        return true;
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            Span<byte> bytes = stackalloc byte[EventSize];
            for (int i = 0; i < EventSize; i++) bytes[i] = Marshal.ReadByte(sdlEvent, i);
            if (TryRead(bytes, out int x, out int y, out bool down))
            {
                LastPoint = (x, y);
                _handler?.Invoke(x, y, down);
            }
        }
        catch
        {
            // never let an exception unwind into SDL
        }
        return 1;
    }

    private static bool TryLoad(out IntPtr library)
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        string native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(Path.Combine(native, name), out library)) return true;
        library = IntPtr.Zero;
        return false;
    }
}
