using System.Runtime.InteropServices;
using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Services;

/// <summary>The clipboard through the SDL library the window already runs on.</summary>
internal sealed class SdlClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    // The names the window's own SDL library goes by on Linux, Windows and macOS.
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "SDL2.dll", "libSDL2-2.0.0.dylib"];

    private static readonly SetClipboardText? Setter = Find();

    public bool SetText(string text)
    {
        if (Setter == null) return false;
        IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try { return Setter(utf8) == 0; }
        finally { Marshal.FreeCoTaskMem(utf8); }
    }

    private static SetClipboardText? Find()
    {
        foreach (string name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlClipboard).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out var function))
                return Marshal.GetDelegateForFunctionPointer<SetClipboardText>(function);
        }
        return null;
    }
}
