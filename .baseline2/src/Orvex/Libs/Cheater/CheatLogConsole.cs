using System.Collections.Concurrent;
using Orvex.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>
/// The in-game log: the newest lines of the engine's log and of the kit's logger, from any thread,
/// shown on the main thread.
/// </summary>
public sealed class CheatLogConsole : Behaviour
{
    public const int MAX_LINES = 200;

    public Label? lblLog;

    /// <summary>Lines shown at once; older ones stay in the history.</summary>
    public int visibleLines = 14;

    private readonly ConcurrentQueue<string> incoming = new();
    private readonly List<string> lines = new();
    private string? lastEngineLine;
    private bool changed = true;

    public IReadOnlyList<string> Lines => lines;

    protected override void Awake()
    {
        EngineLog.MessageLogged += OnEngineLog;
        SLogger.OnLog += OnKitLog;
    }

    protected override void OnDestroy()
    {
        EngineLog.MessageLogged -= OnEngineLog;
        SLogger.OnLog -= OnKitLog;
    }

    public void Clear()
    {
        while (incoming.TryDequeue(out _)) { }
        lines.Clear();
        changed = true;
    }

    protected override void Update()
    {
        while (incoming.TryDequeue(out var line))
        {
            lines.Add(line);
            changed = true;
        }
        if (lines.Count > MAX_LINES) lines.RemoveRange(0, lines.Count - MAX_LINES);
        if (!changed || lblLog == null) return;
        changed = false;
        lblLog.Text = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - visibleLines)));
    }

    private void OnEngineLog(LogLevel level, string message)
    {
        lastEngineLine = message;
        incoming.Enqueue(level switch
        {
            LogLevel.Error => "<color=red>" + message + "</color>",
            LogLevel.Warning => "<color=orange>" + message + "</color>",
            _ => message,
        });
    }

    // The kit's logger also writes each line to the engine's log: that copy is already here.
    private void OnKitLog(Channel channel, Priority priority, string line)
    {
        if (line == lastEngineLine) return;
        incoming.Enqueue(line);
    }
}
