namespace Kagemori.Desktop.Hosting;

/// <summary>Tells, before and after trying, why no window could be opened, in one line.</summary>
internal static class DisplayCheck
{
    /// <summary>False on Linux when neither an X display nor a Wayland one is named in the environment.</summary>
    public static bool HasDisplay(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        why = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); start a desktop session or run under xvfb-run";
        return false;
    }

    /// <summary>The innermost cause of a start-up failure, as "Type: message".</summary>
    public static string Describe(Exception ex)
    {
        var cause = ex;
        while (cause is TypeInitializationException or System.Reflection.TargetInvocationException or AggregateException && cause.InnerException != null)
            cause = cause.InnerException!;
        string message = cause.Message.ReplaceLineEndings(" ").Trim();
        return cause switch
        {
            DllNotFoundException => $"a native library is missing ({message})",
            _ when message.Contains("OpenGL", StringComparison.OrdinalIgnoreCase) || message.Contains("GL context", StringComparison.OrdinalIgnoreCase)
                => $"no usable OpenGL context ({message})",
            _ => $"{cause.GetType().Name}: {message}",
        };
    }
}
