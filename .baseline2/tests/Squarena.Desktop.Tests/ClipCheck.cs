using System.Diagnostics;
using Squarena.Content.Art;
using Squarena.Testing;

namespace Squarena.Desktop.Tests;

/// <summary>What a made clip is, read back with ffmpeg's own tools.</summary>
public static class ClipCheck
{
    /// <summary>Runs a tool to its end and gives its standard output; fails with its standard error when it fails.</summary>
    public static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, program + ": " + error.Result);
        return output;
    }

    /// <summary>The clip's last frame, written to <paramref name="png"/>, is the results dialog with the winner's square on its stage.</summary>
    public static void LastFrameShowsTheWinner(string clip, int clipFrames, int winner, string png)
    {
        File.Delete(png);
        Run("ffmpeg", "-v", "error", "-i", clip, "-vf", $"select=eq(n\\,{clipFrames - 1})", "-vsync", "0", "-frames:v", "1", png);
        var picture = new Picture(png);
        var counts = Enumerable.Range(0, GameArt.TeamCount).Select(team => picture.Count(200, 280, 340, 400, GameArt.TeamColor(team), 30)).ToArray();
        int mine = counts[GameArt.TeamOf(winner)];
        Assert.True(mine > 2000 && counts.Where((_, team) => team != GameArt.TeamOf(winner)).All(c => c * 3 < mine),
            $"pixels of each team's colour on the results' stage: {string.Join(", ", counts)}; the winner is team {GameArt.TeamOf(winner)}");
    }
}
