/*
 * Reads flag and value pairs from the command line, runs one window with them until it closes, and
 * returns 0; an unknown flag prints the usage and returns 2 before a window is made.
 */
using System.Globalization;
using Squarena.BareWindow;

// bare-window [--size WxH] [--quit-after SECONDS] [--frames FILE]
int width = 540, height = 960;
double quitAfter = 0;
string? framesFile = null;
for (int i = 0; i < args.Length; i += 2)
{
    // A last flag without a value is matched as an empty string and so reaches the usage branch.
    switch (i + 1 < args.Length ? args[i] : "")
    {
        case "--size":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--quit-after":
            quitAfter = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--frames":
            framesFile = args[i + 1];
            break;
        default:
            Console.Error.WriteLine("usage: bare-window [--size WxH] [--quit-after SECONDS] [--frames FILE]");
            return 2;
    }
}
using var game = new BareWindowGame(width, height, quitAfter, framesFile);
game.Run();
return 0;
