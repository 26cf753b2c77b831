using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Simulation;

namespace Squarena.App;

/// <summary>
/// A match filmed at a steady frame rate of its own time: clip frame i at f frames a second shows the
/// board once the match has run (i + 1) / f seconds by its frames' times (its clock's, or 1/60 s each), so the
/// clip lasts as long as the match however fast the window drew it; the last frame waits for the
/// results dialog to have come in, so it shows the winner.
/// </summary>
public sealed class MatchClip : IClipSource
{
    /// <summary>Frames after the end the last picture waits, for the results dialog to open.</summary>
    public const int RESULTS_FRAMES = 60;

    private readonly MatchRun run;
    private readonly int matchFrames, winner;

    /// <summary>For each clip frame, the match frames run by the time it shows.</summary>
    private readonly int[] shownAfter;

    public MatchClip(UDMMap map, int seed, int? matchSeed, MatchClock? clock, int matchFrames, int winner, int framesPerSecond, Action<World> services)
    {
        run = new MatchRun(map, seed, matchSeed, services, clock);
        this.matchFrames = matchFrames;
        this.winner = winner;
        shownAfter = Schedule(clock, matchFrames, framesPerSecond);
    }

    public World World => run.World;

    public int FrameCount => shownAfter.Length;

    /// <summary>
    /// The match frames each clip frame waits for. Time is summed in doubles and a frame a hair short
    /// of a clip frame's moment still counts, so 1/60 s frames give exactly two match frames a picture.
    /// </summary>
    public static int[] Schedule(MatchClock? clock, int matchFrames, int framesPerSecond)
    {
        const double Slack = 1e-4;
        var shown = new List<int>();
        double elapsed = 0;
        for (int frame = 1; frame <= matchFrames; frame++)
        {
            elapsed += clock != null && frame <= clock.Frames.Count ? clock.Frames[frame - 1] : MatchRun.Frame;
            while ((shown.Count + 1) / (double)framesPerSecond <= elapsed + Slack) shown.Add(frame);
        }
        // The match's last moments, short of a whole clip frame, still get the picture of its end.
        if (shown.Count == 0 || shown[^1] < matchFrames) shown.Add(matchFrames);
        return shown.ToArray();
    }

    public void MoveTo(int index)
    {
        int until = Math.Min(shownAfter[index], matchFrames);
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
