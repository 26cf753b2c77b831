using System.Globalization;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Fsm.Mode;
using Squarena.Manager;

namespace Squarena.UI.Util;

/// <summary>
/// The results dialog's "Save clip": the match that just ended is filmed again from its map,
/// seed and clock into "Squarena" in the player's videos (or the data folder's "clips"); the player is told
/// where it went, and whether the film ended as the match on screen did.
/// </summary>
public sealed class MatchClipSaving
{
    private readonly IClipJob job;
    private readonly string path;
    private readonly int winner, frames;
    private readonly double seconds;

    private MatchClipSaving(IClipJob job, string path, int winner, int frames, double seconds)
    {
        this.seconds = seconds;
        this.job = job;
        this.path = path;
        this.winner = winner;
        this.frames = frames;
    }

    public float Progress => job.Progress;

    public bool IsDone { get; private set; }

    /// <summary>Starts filming the play state's last match; none, with the player told why, when no clip can be made.</summary>
    public static MatchClipSaving? Start(World world, FSMSModePlay play)
    {
        if (world.FindService<IMatchClipMaker>() is not { } maker)
        {
            Toast("Clips cannot be saved here.");
            return null;
        }
        if (maker.Unavailable() is { } why)
        {
            Toast(why);
            return null;
        }
        string folder = UserFolder.Resolve(Environment.SpecialFolder.MyVideos, DataStorage.Of(world).Folder, "clips");
        string name = DataManager.Instance is { } dm ? MapSharing.NameOf(dm, dm.UdmApp.MapId) : "Squarena";
        string stem = SafeFileName.FromTitle(name + " " + DateTime.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture), "clip");
        string path = UserFolder.FreeName(folder, stem, ".mp4");
        Directory.CreateDirectory(folder);
        return new MatchClipSaving(maker.Start(new UDMMap(play.MatchMap), play.MatchSeed, play.MatchClock.Copy(), path), path, play.Winner, play.MatchFrames,
            play.MatchClock.Frames.Sum(static f => (double)f));
    }

    /// <summary>Called each frame until done: tells the player the outcome once.</summary>
    public void Poll()
    {
        if (IsDone || !job.IsDone) return;
        IsDone = true;
        if (job.Failure is { } failure)
        {
            Toast("Could not save the clip: " + failure);
            return;
        }
        if (job.Filmed is { } told)
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Clip {0}: the match on screen won by {1} after {2} frames ({3:0.000} s), the film by {4} after {5}",
                path, winner, frames, seconds, told.Winner, told.Frames));
        // The replay takes the match's own frame times, so it can only part from what was seen by a fault: say so.
        if (job.Filmed is { } filmed && (filmed.Winner != winner || filmed.Frames != frames))
            Toast(string.Format(CultureInfo.InvariantCulture, "Clip saved: the replay ran {0:0.0} s, your match {1:0.0} s", filmed.Frames / 60f, frames / 60f));
        else
            Toast("Clip saved to " + UserFolder.Shown(Path.GetDirectoryName(path)!));
    }

    public void Cancel() => job.Cancel();

    private static void Toast(string text) => UIManager.Instance?.ShowToastMessage(text);
}
