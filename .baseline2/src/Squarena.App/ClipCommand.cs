using System.Globalization;
using Squarena.Common;
using Squarena.Engine.Desktop;
using Squarena.Manager;
using Squarena.Simulation;

namespace Squarena.App;

/// <summary>
/// "squarena clip --map ID|FILE --seed S --out FILE.mp4": plays the match of that map and seed
/// (the game's --seed; or --match-seed, the seed a match of the game recorded, with --match-clock,
/// the file of the frame times it had) and films it at
/// 540x960, 30 frames a second, into an H.264 MP4; two minutes at most. With its output redirected it
/// reports "progress DONE/ALL" lines (the game's Save clip reads them), then the clip's file.
/// </summary>
public static class ClipCommand
{
    public const int CouldNotFilm = 1;

    /// <summary>Longest match filmed: as long as a simulated match may last.</summary>
    public const int MAX_FRAMES = 120 * MatchOutcome.FramesPerSecond;

    public const string NeedsFfmpeg = "Saving a clip needs ffmpeg with an H.264 encoder: install the ffmpeg package.";

    public static int Run(IReadOnlyList<string> args)
    {
        var a = SubcommandArguments.Parse(args, ["--map", "--seed", "--match-seed", "--match-clock", "--out", "--data-dir"], out string error);
        if (a == null) return Subcommand.Fail(error);
        if (a.Words.Count > 0) return Subcommand.Fail("Unexpected argument: " + a.Words[0]);
        if (a["--out"] is not { } output) return Subcommand.Fail("--out is missing.");
        if (!output.EndsWith(".mp4", StringComparison.OrdinalIgnoreCase)) return Subcommand.Fail("--out must name an .mp4 file.");
        if (File.Exists(output) || Directory.Exists(output)) return Subcommand.Fail(output + " exists already; a clip is written to a new file.");
        int seed = 0;
        int? matchSeed = null;
        if (a["--match-seed"] is { } recorded)
        {
            if (!int.TryParse(recorded, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int m)) return Subcommand.Fail("--match-seed needs a whole number.");
            matchSeed = m;
        }
        else if (!int.TryParse(a["--seed"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            return Subcommand.Fail("--seed needs a whole number.");
        MatchClock? clock = null;
        if (a["--match-clock"] is { } clockFile)
        {
            if (matchSeed == null) return Subcommand.Fail("--match-clock goes with --match-seed: it is the clock of a recorded match.");
            clock = ReadClock(clockFile, out error);
            if (clock == null) return Subcommand.Fail(error);
        }

        var store = MapDataFolder.Open(a["--data-dir"]);
        UDMMap map;
        string mapValue = a["--map"] ?? string.Empty;
        if (mapValue.EndsWith(MapFile.EXTENSION, StringComparison.OrdinalIgnoreCase))
        {
            var import = MapSharing.ReadFile(mapValue, store.KnownIds);
            if (import.IsRefused)
            {
                Console.Error.WriteLine("Not filmed: " + import.Refusal);
                return Subcommand.RefusedMap;
            }
            map = import.Map!;
        }
        else if (store.Find(a["--map"], out error) is { } found) map = found.Map;
        else return Subcommand.Fail(error);

        if (FfmpegClipEncoder.FindH264Encoder() is not { } encoder)
        {
            Console.Error.WriteLine(NeedsFfmpeg);
            return CouldNotFilm;
        }

        int frames, winner;
        using (var measure = new MatchRun(map, seed, matchSeed, clock: clock))
        {
            measure.RunToEnd(MAX_FRAMES);
            frames = measure.Frames;
            winner = measure.Winner;
        }

        bool lines = Console.IsOutputRedirected;
        var settings = new ClipSettings(output, encoder);
        using var recorder = new ClipRecorder(settings,
            services => new MatchClip(map, seed, matchSeed, clock, frames, winner, settings.FramesPerSecond, services),
            (done, all) =>
            {
                if (lines) Console.WriteLine("progress " + done.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture));
                else Console.Error.Write($"\rFilming: {done}/{all} frames");
            });
        recorder.Run();
        if (!lines) Console.Error.WriteLine();
        if (recorder.Failure is { } failure)
        {
            Console.Error.WriteLine("The clip could not be made: " + failure.Message);
            return CouldNotFilm;
        }
        float seconds = Enumerable.Range(0, frames).Sum(i => clock != null && i < clock.Frames.Count ? clock.Frames[i] : MatchRun.Frame);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "winner {0} after {1} frames ({2:0.00} s)", winner, frames, seconds));
        Console.WriteLine("saved " + Path.GetFullPath(output));
        return Subcommand.Done;
    }

    /// <summary>A clock file as the game writes it; none, with the reason, when it is missing, too large or damaged.</summary>
    private static MatchClock? ReadClock(string path, out string error)
    {
        error = string.Empty;
        try
        {
            // Two minutes of frames take some 100 KB; anything far larger is no clock.
            if (new FileInfo(path).Length > 4 * 1024 * 1024)
            {
                error = "--match-clock: " + path + " is too large for a match's clock.";
                return null;
            }
            if (MatchClock.Read(File.ReadAllText(path)) is { } clock) return clock;
            error = "--match-clock: " + path + " is not a match's clock.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "--match-clock: " + e.Message;
        }
        return null;
    }
}
