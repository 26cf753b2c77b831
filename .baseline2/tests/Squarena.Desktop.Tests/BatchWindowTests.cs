using Squarena.Content.Art;
using Squarena.Testing;

namespace Squarena.Desktop.Tests;

/// <summary>The real program's window draws a whole frame in a few draw calls, a crowded match included.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class BatchWindowTests(SecondDisplay display)
{
    private const int MaxBatches = 10;
    private const int FramesWatched = 120;

    /// <summary>A data folder whose working map is the crowded 21-row board.</summary>
    private static void CrowdedWorkingMap(string folder)
    {
        using var harness = new GameHarness(folder);
        Assert.True(harness.Data.SaveMap(CrowdedBoard.Map(), saveCurrentMap: true), "the crowded board was not saved");
    }

    public static TheoryData<string, string, bool> Screens => new()
    {
        { "menu", "Menu", false },
        { "editor", "Editor", true },
        { "play", "Play", true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_frame_draws_in_at_most_ten_batches(string start, string mode, bool crowded)
    {
        using var game = new PlayedGame(display, ["--start", start, "--seed", "7", "--size", $"{BoardWindow.Width}x{BoardWindow.Height}"],
            prepare: crowded ? CrowdedWorkingMap : null);
        var first = game.WaitFor(s => s.Mode == mode && s.Batches > 0, $"{mode} drawn");
        if (crowded) Assert.Equal(21, first.Rows);

        int most = 0, seen = 0, frame = first.Frame;
        game.WaitFor(s =>
        {
            if (s.Frame > frame)
            {
                most = Math.Max(most, s.Batches);
                seen++;
                frame = s.Frame;
            }
            return s.Frame >= first.Frame + FramesWatched;
        }, $"{FramesWatched} frames of {mode}");

        Assert.True(seen > 10, $"only {seen} frames were looked at");
        Assert.InRange(most, 1, MaxBatches);
        // Packed pictures still draw as themselves: every team's colour is on the crowded board.
        if (crowded)
        {
            var picture = game.Shot($"batches-{start}");
            for (int team = 0; team < 8; team++)
                Assert.True(picture.Count(0, 100, BoardWindow.Width, 860, GameArt.TeamColor(team), 40) > 200, $"team {team}'s colour missing");
        }
    }
}
