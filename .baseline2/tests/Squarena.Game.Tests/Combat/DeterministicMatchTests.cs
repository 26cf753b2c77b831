using Squarena.Common;
using Squarena.Fsm;
using Squarena.Game.Tests.Arena;
using Squarena.Object;

namespace Squarena.Game.Tests.Combat;

public sealed class DeterministicMatchTests
{
    /// <summary>Two minutes of play; every default map is built to end well before.</summary>
    private const int FrameLimit = 60 * 120;

    /// <summary>Plays a default map from the menu to its end: (winning kind or -1, frames, a digest of where everything ended).</summary>
    private static (int Winner, int Frames, string Board) Play(int mapIndex, int seed)
    {
        using var game = new ArenaGame(seed: seed);
        game.Data.UdmApp.SetMapData(game.Data.ConfigSO.Maps[mapIndex]);
        var scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Play);
        var play = scene.Fsm.GetState<Fsm.Mode.FSMSModePlay>()!;
        int frames = 0;
        while (!play.IsEnd && frames < FrameLimit)
        {
            game.Step();
            frames++;
        }
        var winner = scene.Players.FirstOrDefault(p => ((Square)p).Fsm.IsState<FSMSSquareWinner>())?.ObjId ?? -1;
        var board = string.Join(";", scene.DrawObjs.Select(o => $"{o.ObjId}@{o.Transform.Position.X:F4},{o.Transform.Position.Y:F4}"));
        return (winner, frames, board);
    }

    [Theory]
    [InlineData(0, 2024)]
    [InlineData(1, 31)]
    [InlineData(2, 77)]
    [InlineData(3, 9)]
    [InlineData(4, 5)]
    [InlineData(5, 400)]
    public void ADefaultMapPlaysToTheSameWinnerInTheSameNumberOfFramesOnEveryRun(int mapIndex, int seed)
    {
        var first = Play(mapIndex, seed);
        var second = Play(mapIndex, seed);
        Assert.True(first.Frames < FrameLimit, $"map {mapIndex + 1} did not end in {FrameLimit} frames");
        Assert.Equal(first, second);
    }
}
