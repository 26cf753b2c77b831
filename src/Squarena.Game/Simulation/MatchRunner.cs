using Squarena.Common;

namespace Squarena.Simulation;

/// <summary>Plays one match headless to its end, or to its time limit (a draw); see <see cref="MatchRun"/>.</summary>
public static class MatchRunner
{
    public const float Frame = MatchRun.Frame;

    public static MatchOutcome Play(UDMMap map, int index, int seed, float maxSeconds)
    {
        int frameLimit = (int)MathF.Ceiling(maxSeconds * MatchOutcome.FramesPerSecond);
        using var run = new MatchRun(map, seed);
        run.RunToEnd(frameLimit);
        return new MatchOutcome(index, seed, run.Winner, run.Frames);
    }
}
