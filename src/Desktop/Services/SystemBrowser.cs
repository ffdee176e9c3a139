/*
 * Parses a requested address, refuses what is not http or https, and hands the rest to the
 * platform's opener program, writing a warning when the address is refused or the opener cannot be
 * started.
 */
using System.Diagnostics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Services;

/// <summary>Opens web addresses with the desktop's own opener; anything but an http(s) address is refused.</summary>
internal sealed class SystemBrowser : IBrowser
{
    private readonly ILog _log;

    public SystemBrowser(ILog log) => _log = log;

    public void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log.Write(LogLevel.Warning, $"Not a web address, not opened: {address}");
            return;
        }
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            // An argument list entry is quoted by the runtime, and AbsoluteUri is the parsed,
            // escaped form rather than the caller's text.
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write(LogLevel.Warning, $"Could not open the browser: {ex.Message}");
        }
    }
}
