using System.Diagnostics;
using Squarena.Benchmarks.Game;
using Squarena.Common;
using Squarena.Engine.UI;
using Squarena.Manager;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// Bytes allocated per frame on this thread while nothing happens: the Menu, the idle editor, a paused
/// match; and beside each, the bytes of building its interface's draw list, as the window does every frame.
/// </summary>
internal static class RestReport
{
    private const int Settle = 240;
    private const int Frames = 600;
    private const int WarmUpCollects = 10;
    private static readonly TimeSpan StartUpLimit = TimeSpan.FromSeconds(30);

    public static void Run()
    {
        foreach (var mode in new[] { ModeType.Menu, ModeType.Editor, ModeType.Play })
        {
            using var arena = new BenchArena(1, dm => dm.ConfigSO.Maps[0], mode);
            if (mode == ModeType.Play) arena.Play.PauseMatch(true);
            for (int i = 0; i < Settle; i++) arena.World.Step(BenchArena.Frame);
            // The analytics service answers from another thread, some time after the start: its
            // announcement (about 20 KB once) is start-up work, not the rest being measured.
            var waiting = Stopwatch.StartNew();
            while (AnalyticManager.Instance is { IsAnalyticsReady: false } && waiting.Elapsed < StartUpLimit) arena.World.Step(BenchArena.Frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) arena.World.Step(BenchArena.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // What the window adds every frame to draw the interface, without a window.
            // A few collects first: the kept lists reach their size over the first frames, as the window's do.
            var drawn = new UIDrawList();
            for (int i = 0; i < WarmUpCollects; i++) drawn.Collect(arena.World);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) drawn.Collect(arena.World);
            long drawList = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{(mode == ModeType.Play ? "paused match" : mode.ToString()),-12} {(double)bytes / Frames,8:F1} B per frame" +
                              $"   the interface's draw list {(double)drawList / Frames,8:F1} B per frame");
        }
    }
}
