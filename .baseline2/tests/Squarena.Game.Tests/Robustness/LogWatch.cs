using Orvex.Common;
using Squarena.Engine.Core;

namespace Squarena.Game.Tests.Robustness;

/// <summary>
/// Collects every error line of the engine log and of the kit's logger while it lives, from the worlds
/// the thread it is made on runs (make it while one runs, or it hears every test's). Lines the game
/// writes on purpose for a failure it handles (an ad network without an ad) can be let through.
/// </summary>
internal sealed class LogWatch : IDisposable
{
    private readonly List<string> errors = new();
    private readonly Func<string, bool> expected;

    public LogWatch(Func<string, bool>? expected = null)
    {
        this.expected = expected ?? (_ => false);
        EngineLog.MessageLogged += OnEngine;
        SLogger.OnLog += OnKit;
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors) return errors.ToArray();
        }
    }

    private void OnEngine(LogLevel level, string line)
    {
        if (level == LogLevel.Error || line.Contains("Exception", StringComparison.Ordinal)) Add(line);
    }

    private void OnKit(Channel channel, Priority priority, string line)
    {
        if (priority >= Priority.Error) Add(line);
    }

    private void Add(string line)
    {
        if (expected(line)) return;
        lock (errors) errors.Add(line);
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnEngine;
        SLogger.OnLog -= OnKit;
    }
}
