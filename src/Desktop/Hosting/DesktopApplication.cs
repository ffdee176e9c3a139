using System.Diagnostics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Hosting;

/// <summary>Opening web pages with the desktop's own opener, and quitting through the window.</summary>
internal sealed class DesktopApplication(Action quit, ILog log) : IApplicationServices
{
    public void OpenAddress(string address)
    {
        // Only web addresses: anything else handed to the opener could start a program.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Write(LogLevel.Warning, $"Not a web address, not opened: '{address}'.");
            return;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write(LogLevel.Warning, $"The browser could not be opened for '{uri.AbsoluteUri}': {ex.Message}");
        }
    }

    public void Quit() => quit();
}
