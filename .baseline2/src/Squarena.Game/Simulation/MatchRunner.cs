using Squarena.Common;
using Squarena.Content.Combat;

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

    /// <summary>The square kinds placed on the map, in id order.</summary>
    public static IReadOnlyList<int> TeamsOn(UDMMap map) =>
        map.Objects.Select(o => o.ObjId).Where(id => Array.IndexOf(CombatIds.Squares, id) >= 0).Distinct().Order().ToList();
}
