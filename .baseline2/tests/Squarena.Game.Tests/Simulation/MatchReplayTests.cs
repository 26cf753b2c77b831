using System.Numerics;
using Squarena.Common;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.Simulation;
using Squarena.Testing;

namespace Squarena.Game.Tests.Simulation;

/// <summary>
/// A match played as the window plays it (frames of uneven length, hitches longer than the engine
/// simulates, a restart, the window losing focus, a pause tapped and the resume) replays headless from its map, seed and
/// clock to the same winner in the same frame.
/// </summary>
public sealed class MatchReplayTests
{
    private const int LongestMatch = 120 * MatchOutcome.FramesPerSecond;

    private sealed class UnevenGame(int defaultMap, int jitterSeed) : IDisposable
    {
        private readonly GameHarness harness = Started(defaultMap);
        private readonly Random jitter = new(jitterSeed);

        public FSMSModePlay Play => ((SceneMain)SceneController.Instance!.CurScene!).Fsm.GetState<FSMSModePlay>()!;

        private static GameHarness Started(int defaultMap)
        {
            var harness = new GameHarness();
            harness.Data.UdmApp.SetMapData(new UDMMap(harness.Data.ConfigSO.Maps[defaultMap - 1]));
            harness.StartApp();
            return harness;
        }

        /// <summary>A frame as a busy desktop gives them: mostly near 1/60 s, some short, some long, now and then a hitch.</summary>
        public void Frame()
        {
            double roll = jitter.NextDouble();
            float dt = roll < 0.05 ? 0.15f + (float)jitter.NextDouble() * 0.3f : roll < 0.3 ? (float)jitter.NextDouble() * 0.05f : 1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.006f;
            harness.World.Step(dt);
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count && !Play.IsEnd; i++) Frame();
        }

        public void Tap(string control)
        {
            Vector2 at = harness.ToScreen(harness.Control(control).Centre);
            harness.World.Input.PointerDown(at);
            Frame();
            harness.World.Input.PointerUp(at);
            Frame();
        }

        public void LoseFocus()
        {
            harness.World.SendApplicationPause(true);
            Frame();
            harness.World.SendApplicationPause(false);
        }

        public void Dispose() => harness.Dispose();
    }

    public static TheoryData<int, int, bool> Matches() => new() { { 1, 3, false }, { 3, 8, false }, { 5, 21, false }, { 2, 4, true } };

    [Theory]
    [MemberData(nameof(Matches))]
    public void AMatchOfUnevenFramesReplaysFromItsClockToTheSameWinnerInTheSameFrame(int defaultMap, int jitterSeed, bool afterAFinishedMatch)
    {
        using var game = new UnevenGame(defaultMap, jitterSeed);
        game.Tap("MenuBar/Dock/Play");
        if (afterAFinishedMatch)
        {
            // The board's objects and bodies come back from the pools the first match left.
            for (int i = 0; i < LongestMatch && !game.Play.IsEnd; i++) game.Frame();
            game.Tap("PopupComplete/Card/BtnPlay");
        }
        game.Frames(90);
        game.Tap("PlayBar/Dock/Restart");
        game.Frames(45);
        // The window loses focus and gets it back: the services schedule their reminders on their own random source.
        game.LoseFocus();
        game.Frames(15);
        game.Tap("PlayBar/Dock/Pause");
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        game.Frames(40);
        game.Tap("PlayBar/Dock/Pause");
        for (int i = 0; i < LongestMatch && !game.Play.IsEnd; i++) game.Frame();
        var play = game.Play;
        Assert.True(play.IsEnd, "the match did not end");
        Assert.Equal(play.MatchFrames, play.MatchClock.Frames.Count);
        Assert.Contains(play.MatchClock.Frames, f => Math.Abs(f - 1f / 60f) > 0.01f);

        using var replay = new MatchRun(play.MatchMap, 0, play.MatchSeed, clock: MatchClock.Read(play.MatchClock.Write()));
        replay.RunToEnd(LongestMatch);
        Assert.Equal((play.Winner, play.MatchFrames), (replay.Winner, replay.Frames));
    }

    [Fact]
    public void APauseTappedInAFrameTakesHoldAtItsEndSoThatFrameIsWholeAndCounted()
    {
        using var game = new UnevenGame(1, 5);
        game.Tap("MenuBar/Dock/Play");
        game.Frames(30);
        int frames = game.Play.MatchFrames;
        game.Tap("PlayBar/Dock/Pause");
        // The press's frame and the lift's frame (where the button fires) both ran in full.
        Assert.Equal(frames + 2, game.Play.MatchFrames);
        game.Frames(20);
        Assert.Equal(frames + 2, game.Play.MatchFrames);
        game.Tap("PlayBar/Dock/Pause");
        // The resume's frame is still a paused one: the frame after it is the first to count.
        Assert.Equal(frames + 2, game.Play.MatchFrames);
        game.Frame();
        Assert.Equal(frames + 3, game.Play.MatchFrames);
    }

    public static TheoryData<string, float[], int, int[]> ClipSchedules() => new()
    {
        { "60 frames a second: two a picture", [], 7, [2, 4, 6, 7] },
        { "30 frames a second: one a picture", [1f / 30, 1f / 30, 1f / 30], 3, [1, 2, 3] },
        { "144 frames a second", Enumerable.Repeat(1f / 144, 12).ToArray(), 12, [5, 10, 12] },
        { "a hitch shows three times", [1f / 60, 0.1f, 1f / 60], 3, [2, 2, 2, 3] },
        { "a match shorter than a picture", [0.01f], 1, [1] },
    };

    [Theory]
    [MemberData(nameof(ClipSchedules))]
    public void AClipShowsTheMatchAtThePaceOfItsOwnTime(string pace, float[] frameTimes, int matchFrames, int[] shownAfter)
    {
        var clock = frameTimes.Length == 0 ? null : new MatchClock(0, frameTimes);
        Assert.True(shownAfter.SequenceEqual(App.MatchClip.Schedule(clock, matchFrames, 30)), pace);
    }

    public static TheoryData<string> DamagedClocks() => new()
    {
        "",
        "squarena-match-clock 2\nbacklog 0\n0.016\n",
        "squarena-match-clock 1\n0.016\n",
        "squarena-match-clock 1\nbacklog 0\n0.016\nNaN\n",
        "squarena-match-clock 1\nbacklog 0\n-0.016\n",
        "squarena-match-clock 1\nbacklog 0\n1e30\n",
        "squarena-match-clock 1\nbacklog 0\n0,016\n",
    };

    [Theory]
    [MemberData(nameof(DamagedClocks))]
    public void ADamagedClockFileReadsAsNone(string text) => Assert.Null(MatchClock.Read(text));

    [Fact]
    public void AClockReadsBackToTheSameNumbers()
    {
        var clock = new MatchClock(0.0133333346f, [1f / 60f, 0.1f, 0f, 0.016666668f, 1e-7f, 0.0999999f]);
        var back = MatchClock.Read(clock.Write())!;
        Assert.Equal(clock.Backlog, back.Backlog);
        Assert.Equal(clock.Frames, back.Frames);
    }
}
