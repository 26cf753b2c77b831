/*
 * Checks that several game worlds can run in one process without affecting each other, and that a
 * match played outside the game ends as it does inside it. Most tests load a map with DefaultMap
 * and play it through MatchBatch, MatchRunner or MatchRun; the last one builds two worlds
 * directly. A world belongs to the thread that creates it: SManager.Instance and
 * EngineLog.OutputEnabled are read on that thread, which is why the tests start threads of their
 * own.
 */
using Orvex.Manager;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Fsm;
using Squarena.Fsm.Mode;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Simulation;
using Squarena.Testing;

namespace Squarena.Game.Tests.Simulation;

public sealed class ParallelWorldsTests
{
    /// <summary>
    /// Maps are numbered from one, so DefaultMap(1) reads element 0. Zero, or a number above the
    /// count of embedded maps, throws.
    /// </summary>
    private static UDMMap DefaultMap(int number) =>
        new(AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[number - 1]);

    [Fact]
    public void MatchesPlayedSideBySideOnTheirOwnThreadsEndAsWhenPlayedOneAfterTheOther()
    {
        var map = DefaultMap(1);
        var indices = Enumerable.Range(0, 8).ToArray();
        var alone = new MatchBatch { Map = map, Indices = indices, Seed = 5, Jobs = 1 }.Run();
        var together = new MatchBatch { Map = map, Indices = indices, Seed = 5, Jobs = 4 }.Run();
        // Outcomes are compared in sequence, so four jobs must also return them in the order one
        // job does.
        Assert.Equal(alone, together);
        // If all eight matches ended alike, the equality above would prove little, so at least two
        // different winners are required.
        Assert.True(alone.Select(o => o.Winner).Distinct().Count() > 1, "every match ended the same way: " + string.Join(", ", alone));
    }

    [Fact]
    public void AMatchPlaysAsTheGameItselfPlaysTheSameMapAndSeed()
    {
        var map = DefaultMap(2);
        const int seed = 31;
        using var game = new ArenaGame(seed: seed);
        // The game gets a UDMMap object of its own; the runner below is given the first one.
        game.Data.UdmApp.SetMapData(new UDMMap(map));
        var scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Play);
        var play = scene.Fsm.GetState<FSMSModePlay>()!;
        int frames = 0;
        // The limit is 7200 frames, the same as the 120 seconds given to the runner at sixty
        // frames a second, so a match that hits the limit must agree too.
        while (!play.IsEnd && frames < 120 * 60)
        {
            game.Step();
            frames++;
        }
        // With no square in the winner state the lookup gives null, which counts as a draw.
        int winner = scene.Players.OfType<Square>().FirstOrDefault(s => s.Fsm.IsState<FSMSSquareWinner>())?.ObjId ?? MatchOutcome.Draw;

        var outcome = MatchRunner.Play(map, 0, seed, 120f);

        Assert.Equal((winner, frames), (outcome.Winner, outcome.Frames));
    }

    [Fact]
    public void AFinishedMatchLeavesNothingOfItsWorldBehind()
    {
        var map = DefaultMap(1);
        WeakReference? world = null;
        // Its own thread, as a batch's job: the thread's current world ends with the thread.
        var job = new Thread(() =>
        {
            // Only a weak reference leaves the thread. A strong one would keep the world alive and
            // the poll below could not succeed.
            using var run = new MatchRun(map, 3, services: w => world = new WeakReference(w));
            run.RunToEnd(120 * 60);
        });
        job.Start();
        job.Join();

        Poll.Until(() =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return !world!.IsAlive;
        }, "the finished match's world to be collected");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AYieldingBatchLowersItsWorkersPriorityAndNoOtherThreads(bool yielding)
    {
        // Niceness reads /proc, so on other systems the test returns without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var workers = new System.Collections.Concurrent.ConcurrentBag<int>();
        int caller = Niceness();
        // Progress records the niceness of the thread that calls it. Two indices must give two
        // entries.
        new MatchBatch { Map = DefaultMap(1), Indices = [1, 2], Seed = 5, Jobs = 2, MaxSeconds = 1, Yielding = yielding, Progress = _ => workers.Add(Niceness()) }.Run();

        Assert.Equal(caller, Niceness());
        Assert.Equal(2, workers.Count);
        Assert.All(workers, nice => Assert.Equal(yielding ? caller + 10 : caller, nice));
    }

    /// <summary>The calling thread's own niceness, the nineteenth field of its stat line.</summary>
    private static int Niceness()
    {
        // The text after the parenthesis and its space starts at field 3, so index 16 is field 3 +
        // 16 = 19.
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // The command name in parentheses may hold spaces: count from after it.
        return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void EachWorldHasItsOwnManagersQueueAndLogSwitch()
    {
        // Each thread writes only its own slot, and the slots are read after both joins, so no
        // lock is needed.
        var seen = new (SManager Manager, bool Output, int Ran)[2];
        using var ready = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var world = new World(i);
            // Both threads set the switch before the barrier and read it after stepping, so a
            // shared switch would give one of them the wrong value.
            EngineLog.OutputEnabled = i == 0;
            var manager = SManager.Instance!;
            int ran = 0;
            manager.RunOnMainThread(() => ran++);
            // Both worlds exist and have queued work before either runs a frame.
            ready.SignalAndWait();
            // Two frames run but the count must be 1: a queued action runs once and is then gone
            // from the queue.
            world.Step(1f / 60f);
            world.Step(1f / 60f);
            seen[i] = (manager, EngineLog.OutputEnabled, ran);
            world.Shutdown();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.NotSame(seen[0].Manager, seen[1].Manager);
        Assert.Equal((true, 1), (seen[0].Output, seen[0].Ran));
        Assert.Equal((false, 1), (seen[1].Output, seen[1].Ran));
    }
}
