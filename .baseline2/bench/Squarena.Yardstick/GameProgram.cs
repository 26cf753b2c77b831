namespace Squarena.Yardstick;

/// <summary>Where the player's build of the game is: the program project's own Release output, compiled ahead of time.</summary>
public static class GameProgram
{
    /// <summary>The program built in the source tree this yardstick was built from, if there is one.</summary>
    public static string? InSourceTree()
    {
        // The copy beside the yardstick is the plain build its references bring; the program project's own folder has the ahead-of-time one.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Squarena.slnx"))) continue;
            var program = Path.Combine(dir.FullName, "src", "Squarena.App", "bin", "Release", "net10.0", "squarena");
            return File.Exists(program) ? program : null;
        }
        return null;
    }
}
