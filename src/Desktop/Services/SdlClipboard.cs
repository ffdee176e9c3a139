using System.Runtime.InteropServices;
using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Services;

/// <summary>The clipboard through the SDL library the window already runs on.</summary>
internal sealed partial class SdlClipboard : IClipboard
{
    private const string Library = "SDL2";

    [DllImport(Library, EntryPoint = "SDL_SetClipboardText", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    public bool SetText(string text)
    {
        try { return SetClipboardText(text) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
