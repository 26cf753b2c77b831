using System.Globalization;
using Squarena.Testing;
using Squarena.Yardstick;

// yardstick [--rounds N] [--cold N] [--game PROGRAM] [--against PROGRAM]...: races the game's start against a bare MonoGame
// window under Xvfb; each --against is another build raced in the same rounds, such as the one before a change.
int rounds = 10, cold = 3;
string? program = null;
var against = new List<string>();
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--cold") cold = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--game") program = Path.GetFullPath(args[i + 1]);
    else if (args[i] == "--against") against.Add(Path.GetFullPath(args[i + 1]));
    else return Usage();
}
program ??= GameProgram.InSourceTree() ?? Path.Combine(AppContext.BaseDirectory, "squarena");
if (args.Length % 2 != 0 || rounds < 1 || cold < 0) return Usage();

using var display = new VirtualDisplay();
var cacheRoot = Directory.CreateTempSubdirectory("squarena-yardstick-").FullName;
try
{
    var race = new StartupRace(display, [program, .. against], cacheRoot);
    race.Run(rounds, cold, Console.Error);
    Console.Out.Write(race.Report());
    return 0;
}
finally
{
    Directory.Delete(cacheRoot, true);
}

static int Usage()
{
    Console.Error.WriteLine("usage: yardstick [--rounds N] [--cold N] [--game PROGRAM] [--against PROGRAM]...");
    return 2;
}
