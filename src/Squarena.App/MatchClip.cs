using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Simulation;

namespace Squarena.App;

/// <summary>
/// A match filmed at half the game's 60 frames a second: clip frame i shows the board after match
/// frame 2(i + 1), so the clip lasts as long as the match; the last frame waits for the results
/// dialog to have come in, so it shows the winner.
/// </summary>
public sealed class MatchClip : IClipSource
{
    /// <summary>Frames after the end the last picture waits, for the results dialog to open.</summary>
    public const int RESULTS_FRAMES = 60;

    private readonly MatchRun run;
    private readonly int matchFrames, winner;

    public MatchClip(UDMMap map, int seed, int? matchSeed, MatchClock? clock, int matchFrames, int winner, Action<World> services)
    {
        run = new MatchRun(map, seed, matchSeed, services, clock);
        this.matchFrames = matchFrames;
        this.winner = winner;
        FrameCount = FramesFor(matchFrames);
    }

    public World World => run.World;

    public int FrameCount { get; }

    /// <summary>Clip frames of a match of <paramref name="matchFrames"/> game frames.</summary>
    public static int FramesFor(int matchFrames) => Math.Max(1, (matchFrames + 1) / 2);

    public void MoveTo(int index)
    {
        int until = Math.Min(2 * (index + 1), matchFrames);
        while (run.Frames < until && !run.IsOver) run.Step();
        if (index < FrameCount - 1) return;
        run.RunToEnd(matchFrames);
        // The film must be the match that was measured; anything else is a fault in the replay.
        if (run.Frames != matchFrames || run.Winner != winner)
            throw new InvalidOperationException($"The replay ended after {run.Frames} frames with winner {run.Winner}, not {matchFrames} and {winner}.");
        for (int i = 0; i < RESULTS_FRAMES; i++) run.Step();
    }

    public void Dispose() => run.Dispose();
}
