namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Stderr lines "[frame N t=12.345] LEVEL message"; tests capture them through <see cref="Sink"/>.</summary>
public static class Log
{
    [ThreadStatic] static Action<LogLevel, string>? sink;

    /// <summary>Receives every line instead of stderr while set (on this thread).</summary>
    public static Action<LogLevel, string>? Sink { get => sink; set => sink = value; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    static void Write(LogLevel level, string message)
    {
        if (sink is not null) { sink(level, message); return; }
        var ctx = EngineContext.CurrentOrNull;
        string stamp = ctx is null ? "" : $"[frame {ctx.Clock.FrameCount} t={ctx.Clock.Now:0.000}] ";
        string word = level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARNING", _ => "ERROR" };
        Console.Error.WriteLine($"{stamp}{word} {message}");
    }
}
