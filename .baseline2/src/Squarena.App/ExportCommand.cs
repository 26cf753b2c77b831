/*
 * Checks the arguments, looks the map up through MapDataFolder and writes it as UTF-8, printing
 * the full path on success; each failed step returns an exit code at once, so nothing is written
 * after one.
 */
using System.Text;
using Squarena.Common;
using Squarena.Engine.Storage;

namespace Squarena.App;

/// <summary>"squarena export --map ID --out FILE": a map as a .squarena file; an existing file is never replaced.</summary>
public static class ExportCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        var a = SubcommandArguments.Parse(args, ["--map", "--out", "--data-dir"], out string error);
        if (a == null) return Subcommand.Fail(error);
        if (a.Words.Count > 0) return Subcommand.Fail("Unexpected argument: " + a.Words[0]);
        if (a["--out"] is not { } output) return Subcommand.Fail("--out is missing.");
        // Tested before the lookup, because Find, given a number, takes the data folder's lock and
        // starts the data manager. A directory of that name counts as existing too.
        if (File.Exists(output) || Directory.Exists(output)) return Subcommand.Fail(output + " exists already; export writes a new file.");
        var store = MapDataFolder.Open(a["--data-dir"]);
        if (store.Find(a["--map"], out error) is not { } found) return Subcommand.Fail(error);
        try
        {
            AtomicFile.WriteAllBytes(output, Encoding.UTF8.GetBytes(MapFile.Write(found.Name, found.Map)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write shares the exit code of bad arguments.
            Console.Error.WriteLine("Could not write " + output + ": " + e.Message);
            return Subcommand.BadArguments;
        }
        Console.WriteLine(Path.GetFullPath(output));
        return Subcommand.Done;
    }
}
