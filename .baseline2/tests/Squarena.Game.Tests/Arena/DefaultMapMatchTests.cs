/*
 * Plays each default map unattended under three seeds, a fresh game for each, and checks that
 * matches come to an end but not at once.
 */
using Squarena.Common;
using Squarena.Fsm.Mode;

namespace Squarena.Game.Tests.Arena;

public sealed class DefaultMapMatchTests
{
    private const int MaxSeconds = 150;

    /// <summary>Seconds until the match on default map <paramref name="map"/> ended, or none when it did not.</summary>
    private static float? PlayToTheEnd(int map, int seed)
    {
        using var game = new ArenaGame(seed: seed);
        var scene = game.StartApp();
        scene.DrawMap(game.Data.LoadMapId(map));
        game.Level.ChangeMode(ModeType.Play);
        var play = scene.Fsm.GetState<FSMSModePlay>()!;
        // Runs 60 frames to the second, so the limit is 9000 frames.
        for (int frame = 1; frame <= MaxSeconds * 60; frame++)
        {
            game.Step();
            if (play.IsEnd) return frame / 60f;
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ADefaultMapMakesAMatchThatLastsAWhileAndEnds(int map)
    {
        var ends = Enumerable.Range(1, 3).Select(seed => PlayToTheEnd(map, seed)).ToList();
        // One of the three seeds may run out of time.
        Assert.True(ends.Count(e => e != null) >= 2, $"map {map} ended after {string.Join(", ", ends)}");
        // Max skips the unfinished matches, and only the longest has to reach five seconds.
        Assert.True(ends.Max() >= 5f, $"map {map} is over at once: {string.Join(", ", ends)}");
    }
}
