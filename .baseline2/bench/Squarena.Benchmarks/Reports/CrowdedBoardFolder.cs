using Squarena.Testing;

namespace Squarena.Benchmarks.Reports;

/// <summary>Makes a data folder whose working map is the crowded 21-row board, for measuring the window in a crowded match.</summary>
internal static class CrowdedBoardFolder
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        using var harness = new GameHarness(folder);
        if (!harness.Data.SaveMap(CrowdedBoard.Map(), saveCurrentMap: true))
            throw new IOException("The crowded board could not be saved in " + folder);
        Console.WriteLine("crowded board written to " + folder);
    }
}
