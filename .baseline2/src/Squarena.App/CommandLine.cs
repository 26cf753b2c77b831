/*
 * Turns the program's arguments into an immutable record of window, screenshot and start options.
 * TryParse begins with the defaults held by the property initialisers and replaces the record with
 * a changed copy for each option, so a repeated option's last value wins. The first mistake ends
 * the parse with null and a message. The usage text repeats the defaults and option names, so it
 * must change together with them.
 */
using System.Globalization;

namespace Squarena.App;

/// <summary>The command line of the squarena program.</summary>
public sealed record CommandLine
{
    public const string Usage =
        """
        Usage: squarena [options]
               squarena simulate --map ID|FILE [options]   (see squarena simulate --help)
          --data-dir DIR             folder for settings, saves and logs (default: $XDG_DATA_HOME/squarena)
          --seed N                   seed of the game's random numbers, to replay a match
          --size WxH                 window size in pixels (default: the last run's, at first 540x960)
          --screenshot FILE          write a PNG of the window to FILE
          --screenshot-after SECONDS when to take the screenshot (default: 1)
          --quit-after SECONDS       close the window after SECONDS
          --start WHAT               game (default), demo, or the game past its loading: menu, editor or play
          --help                     show this text
        """ + "\n" + Subcommand.Usage;

    public string? DataDirectory { get; init; }

    /// <summary>
    /// Null when --seed was not given, which keeps an explicit seed of 0 distinct from none.
    /// </summary>
    public int? Seed { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Whether --size was given: then the window neither opens at its remembered place nor is remembered.</summary>
    public bool SizeGiven { get; init; }

    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfter { get; init; } = 1.0;

    public double? QuitAfter { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The game, the demo scene, or the game started past its loading in the Menu or the Editor mode.</summary>
    public StartKind Start { get; init; } = StartKind.Game;

    /// <summary>Reads the arguments; on a mistake returns none and says what was wrong.</summary>
    public static CommandLine? TryParse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            if (option is "--help" or "-h")
            {
                // Parsing goes on after --help, so a mistake later on the line still returns null
                // instead of this result.
                result = result with { ShowHelp = true };
                continue;
            }
            // Names are checked before values, so an unknown last option is reported as unknown.
            // An option added here also needs its own arm in the switch below, or its value is
            // read as that of --quit-after.
            if (option is not ("--data-dir" or "--seed" or "--size" or "--screenshot" or "--screenshot-after" or "--quit-after" or "--start"))
            {
                error = $"Unknown option: {option}";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{option} needs a value.";
                return null;
            }
            // The next argument is taken as the value whatever it looks like: "--screenshot --seed
            // 5" names the file "--seed" and then fails on "5".
            string value = args[++i];
            // A null arm means a refused value. Enum.TryParse also accepts plain numbers, so
            // IsDefined turns away those that match no StartKind.
            CommandLine? next = option switch
            {
                "--data-dir" => value.Trim().Length > 0 ? result with { DataDirectory = value } : null,
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? result with { Seed = seed } : null,
                "--size" => TryParseSize(value, out int w, out int h) ? result with { Width = w, Height = h, SizeGiven = true } : null,
                "--screenshot" => value.Trim().Length > 0 ? result with { ScreenshotPath = value } : null,
                "--screenshot-after" => TryParseSeconds(value, out double s) ? result with { ScreenshotAfter = s } : null,
                "--start" => Enum.TryParse(value, ignoreCase: true, out StartKind k) && Enum.IsDefined(k) ? result with { Start = k } : null,
                _ => TryParseSeconds(value, out double q) ? result with { QuitAfter = q } : null,
            };
            if (next == null)
            {
                error = $"Bad value for {option}: '{value}'";
                return null;
            }
            result = next;
        }
        return result;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // NumberStyles.None refuses signs and spaces, and both sides must lie within 120 to 8192:
        // "540x960" passes, "540x" and "100x960" do not.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
            width is >= 120 and <= 8192 && height is >= 120 and <= 8192;
    }

    /// <summary>
    /// Without a sign style negatives fail to parse, while "NaN" and "Infinity" do parse and are
    /// stopped by IsFinite. The upper limit is one day.
    /// </summary>
    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) &&
        double.IsFinite(seconds) && seconds <= 86400;
}
