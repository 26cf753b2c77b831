namespace Squarena.Engine.Core;

/// <summary>The engine's log: a switchable console output and an event every line reaches.</summary>
public static class EngineLog
{
    private static readonly object Gate = new();

    /// <summary>Writes lines to standard error when on; the kit switches it off early in start-up.</summary>
    public static bool OutputEnabled { get; set; } = true;

    /// <summary>Every line, whether or not the output is on (the in-game console listens here).</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, object? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (OutputEnabled)
        {
            lock (Gate) Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
        MessageLogged?.Invoke(level, message);
    }
}
