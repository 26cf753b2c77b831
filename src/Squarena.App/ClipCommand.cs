/*
 * Films a match in two passes: the options, the map and the encoder are checked first, then the
 * match is played once unfilmed to learn its frame count and winner, then it is replayed from the
 * same map and seed under a recorder. The measured numbers go to MatchClip, which sizes the clip
 * by them and throws when the replay ends differently. Each failed check returns its exit code at
 * once, so no match is played for a command that cannot finish.
 */
using System.Globalization;
using Squarena.Common;
using Squarena.Engine.Desktop;
using Squarena.Manager;

namespace Squarena.App;

/// <summary>
/// "squarena clip --map ID|FILE --seed S --out FILE.mp4": plays the match of that map and seed
/// and films it at 540x960, 30 frames a second, into an H.264 MP4. With its output redirected it
/// reports "progress DONE/ALL" lines (the game's Save clip reads them), then the clip's file.
/// </summary>
public static class ClipCommand
{
    /// <summary>
    /// Exit code for a missing encoder and for a recording that failed; bad options and refused
    /// maps return codes of Subcommand instead.
    /// </summary>
    public const int CouldNotFilm = 1;

    public const string NeedsFfmpeg = "Saving a clip needs ffmpeg with an H.264 encoder: install the ffmpeg package.";

    public static int Run(IReadOnlyList<string> args)
    {
        var a = SubcommandArguments.Parse(args, ["--map", "--seed", "--out", "--data-dir"], out string error);
        if (a == null) return Subcommand.Fail(error);
        if (a.Words.Count > 0) return Subcommand.Fail("Unexpected argument: " + a.Words[0]);
        if (a["--out"] is not { } output) return Subcommand.Fail("--out is missing.");
        if (!output.EndsWith(".mp4", StringComparison.OrdinalIgnoreCase)) return Subcommand.Fail("--out must name an .mp4 file.");
        if (File.Exists(output) || Directory.Exists(output)) return Subcommand.Fail(output + " exists already; a clip is written to a new file.");
        // A missing --seed lands here too, since parsing null fails. A leading minus is accepted,
        // spaces and digit separators are not.
        if (!int.TryParse(a["--seed"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return Subcommand.Fail("--seed needs a whole number.");

        var store = MapDataFolder.Open(a["--data-dir"]);
        UDMMap map;
        string mapValue = a["--map"] ?? string.Empty;
        // The ending decides how --map is read: with the map file extension it is a path,
        // otherwise it is looked up in the data folder's store. A missing --map becomes an empty
        // string here and so goes to the lookup.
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

        // Looked up before the match is measured, so a machine without ffmpeg gets its answer
        // without waiting for a whole match.
        if (FfmpegClipEncoder.FindH264Encoder() is not { } encoder)
        {
            Console.Error.WriteLine(NeedsFfmpeg);
            return CouldNotFilm;
        }

        int frames, winner;
        using (var measure = new MatchRun(map, seed))
        {
            measure.RunToEnd();
            frames = measure.Frames;
            winner = measure.Winner;
        }

        // Redirected output gets whole lines a reading process can split; a terminal gets one line
        // on the error stream, rewritten through the carriage return.
        bool lines = Console.IsOutputRedirected;
        using var recorder = new ClipRecorder(new ClipSettings(output, encoder),
            services => new MatchClip(map, seed, frames, winner, services),
            (done, all) =>
            {
                if (lines) Console.WriteLine("progress " + done.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture));
                else Console.Error.Write($"\rFilming: {done}/{all} frames");
            });
        recorder.Run();
        // Ends the rewritten progress line, so that the next message does not run on from it.
        if (!lines) Console.Error.WriteLine();
        if (recorder.Failure is { } failure)
        {
            Console.Error.WriteLine("The clip could not be made: " + failure.Message);
            return CouldNotFilm;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "winner {0} after {1} frames ({2:0.00} s)", winner, frames, frames * MatchRun.FRAME));
        Console.WriteLine("saved " + Path.GetFullPath(output));
        return Subcommand.Done;
    }
}
