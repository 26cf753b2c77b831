/*
 * Looks up one map by its ID in the data folder and prints the share code built from its name and
 * content; each mistake leaves through Subcommand.Fail before a code is printed.
 */
using Squarena.Common;

namespace Squarena.App;

/// <summary>"squarena code --map ID": prints the map's share code.</summary>
public static class CodeCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        var a = SubcommandArguments.Parse(args, ["--map", "--data-dir"], out string error);
        if (a == null) return Subcommand.Fail(error);
        if (a.Words.Count > 0) return Subcommand.Fail("Unexpected argument: " + a.Words[0]);
        var store = MapDataFolder.Open(a["--data-dir"]);
        if (store.Find(a["--map"], out error) is not { } found) return Subcommand.Fail(error);
        Console.WriteLine(MapCode.Encode(found.Name, found.Map));
        return Subcommand.Done;
    }
}
