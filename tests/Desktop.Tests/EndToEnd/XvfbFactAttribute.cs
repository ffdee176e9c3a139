namespace Kagemori.Desktop.Tests.EndToEnd;

/// <summary>A test that needs a virtual X screen: skipped, saying why, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopApp.XvfbAvailable)
            Skip = "Xvfb (xvfb-run) is not installed, so the window cannot be opened here; install the 'xvfb' package to run this test.";
    }
}
