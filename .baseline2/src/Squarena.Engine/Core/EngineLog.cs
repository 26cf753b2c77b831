namespace Squarena.Engine.Core;

/// <summary>The engine's log: a switchable console output and an event every line reaches.</summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static readonly WorldScopedHandlers<Action<LogLevel, string>> Listeners = new();
    private static volatile bool outputWithoutWorld = true;

    /// <summary>
    /// Writes lines to standard error when on; the kit switches it off early in start-up. It belongs
    /// to the world this thread runs (a thread without one has its own switch).
    /// </summary>
    public static bool OutputEnabled
    {
        get => World.OwnOfThisThread?.LogOutputEnabled ?? outputWithoutWorld;
        set
        {
            if (World.OwnOfThisThread is { } own) own.LogOutputEnabled = value;
            else outputWithoutWorld = value;
        }
    }

    /// <summary>Every line, whether or not the output is on (the in-game console listens here); each handler hears its own world.</summary>
    public static event Action<LogLevel, string>? MessageLogged
    {
        add => Listeners.Add(value);
        remove => Listeners.Remove(value);
    }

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
        Listeners.Raise(handler => handler(level, message));
    }
}
