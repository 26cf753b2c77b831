using Squarena.App.Simulate;

namespace Squarena.App;

/// <summary>
/// The program's commands that run without a window ("squarena export ..."): each names itself and
/// runs with the arguments after its name, returning the exit code.
/// </summary>
public static class Subcommand
{
    public const int Done = 0;
    public const int BadArguments = 2;
    public const int RefusedMap = 3;
    public const int FolderInUse = 1;

    private static readonly Dictionary<string, Func<IReadOnlyList<string>, int>> Commands = new()
    {
        ["export"] = ExportCommand.Run,
        ["code"] = CodeCommand.Run,
        ["import"] = ImportCommand.Run,
        ["clip"] = ClipCommand.Run,
        ["simulate"] = SimulateCommand.RunFromConsole,
    };

    public const string Usage =
        """
        Commands:
          squarena export --map ID --out FILE      write map ID as a .squarena file
          squarena code --map ID                   print map ID's share code
          squarena import FILE | --code CODE       add a shared map to the saved maps; prints its id
          squarena clip --map ID|FILE --seed S --out FILE.mp4
                                                   film the match map ID (or a .squarena file) plays with seed S
          each also takes --data-dir DIR
        """;

    /// <summary>Runs the command <paramref name="args"/> starts with; none when they start with no command.</summary>
    public static int? TryRun(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || !Commands.TryGetValue(args[0], out var run)) return null;
        try
        {
            return run(args.Skip(1).ToArray());
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return FolderInUse;
        }
    }

    /// <summary>Tells what was wrong, and how the command is used.</summary>
    public static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return BadArguments;
    }
}
