using Squarena.Common;
using Squarena.Manager;

namespace Squarena.App;

/// <summary>
/// "squarena import FILE" or "squarena import --code CODE": the map becomes a new saved map and its
/// id is printed; a refused map is explained and nothing is written.
/// </summary>
public static class ImportCommand
{
    public const int CouldNotSave = 1;

    public static int Run(IReadOnlyList<string> args)
    {
        var a = SubcommandArguments.Parse(args, ["--code", "--data-dir"], out string error);
        if (a == null) return Subcommand.Fail(error);
        string? code = a["--code"];
        if (code == null && a.Words.Count != 1) return Subcommand.Fail("Give one map file, or --code CODE.");
        if (code != null && a.Words.Count > 0) return Subcommand.Fail("Give a map file or --code CODE, not both.");

        var store = MapDataFolder.Open(a["--data-dir"]);
        var import = code != null ? MapCode.Decode(code, store.KnownIds) : MapSharing.ReadFile(a.Words[0], store.KnownIds);
        if (import.IsRefused)
        {
            Console.Error.WriteLine("Not imported: " + import.Refusal);
            return Subcommand.RefusedMap;
        }
        if (MapSharing.Store(store.Data, import) is not int id)
        {
            Console.Error.WriteLine("Could not save the map in " + store.Folder + ".");
            return CouldNotSave;
        }
        Console.WriteLine(id);
        Console.Error.WriteLine(import.Describe(id));
        return Subcommand.Done;
    }
}
