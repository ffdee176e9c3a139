/*
 * Checks how XdgPaths builds its folders from an environment lookup passed in as a delegate, so
 * the process's real variables are neither read nor changed.
 */
using Kagemori.Desktop.Hosting;

namespace Kagemori.Desktop.Tests.Hosting;

public class XdgPathsTests
{
    /// <summary>
    /// A name not listed yields the default tuple, whose Value is null, so it reads as an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars)
        => name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void Set_variables_choose_the_folders()
    {
        var env = Env(("HOME", "/home/u"), ("XDG_CONFIG_HOME", "/cfg"), ("XDG_DATA_HOME", "/data"));
        Assert.Equal("/cfg/kagemori", XdgPaths.ConfigFolder(env));
        Assert.Equal("/data/kagemori/screenshots", XdgPaths.ScreenshotFolder(env));
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/path")]
    [InlineData(null)]
    public void Unset_empty_or_relative_variables_fall_back_under_home(string? value)
    {
        // The null case gets past the non-null tuple type with "!" and still arrives as null.
        var env = Env(("HOME", "/home/u"), ("XDG_CONFIG_HOME", value!), ("XDG_DATA_HOME", value!));
        Assert.Equal("/home/u/.config/kagemori", XdgPaths.ConfigFolder(env));
        Assert.Equal("/home/u/.local/share/kagemori", XdgPaths.DataFolder(env));
    }
}
