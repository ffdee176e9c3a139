namespace Kagemori.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where the engine and the game write their few log lines.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}

/// <summary>Keeps every line; used by tests and by the desktop host's on-screen console.</summary>
public sealed class ListLog : ILog
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();
    public void Write(LogLevel level, string message) => Lines.Add((level, message));
    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}
