namespace Squarena.Engine.Core;

/// <summary>
/// Starts a part of the program that may fail without taking the rest down: a failure is logged as
/// one line naming the part, and the caller runs on with that part switched off.
/// </summary>
public static class FailSoft
{
    /// <summary>Runs <paramref name="start"/>; answers false, after logging why, when it threw.</summary>
    public static bool Start(string part, Action start)
    {
        ArgumentNullException.ThrowIfNull(start);
        try
        {
            start();
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error($"{part} could not start and is switched off: {Describe(e)}");
            return false;
        }
    }

    /// <summary>The exception's kind, message and the place it was thrown, on one line.</summary>
    public static string Describe(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var at = e.StackTrace?.Split('\n', 2)[0].Trim();
        return string.IsNullOrEmpty(at) ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name}: {e.Message} ({at})";
    }
}
