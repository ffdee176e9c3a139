using Kagemori.Engine.Core;

namespace Kagemori.Soak;

/// <summary>Keeps the error lines of a soak (the first of each kind) and passes everything on, if asked.</summary>
public sealed class SoakLog(TextWriter? echo) : ILog
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public List<string> Errors { get; } = new();
    public int ErrorLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorLines++;
            if (_seen.Add(message) && Errors.Count < 50) Errors.Add(message);
        }
        echo?.WriteLine($"  [{level}] {message}");
    }
}
