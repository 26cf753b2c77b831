using System.Runtime;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.UI;
using Squarena.UI.Screen;

namespace Squarena.App;

/// <summary>
/// The methods the runtime compiles on the way to the main screen, kept in the cache folder so that the next start
/// compiles them on a core of its own ahead of their first call (the runtime's multi-core JIT). ReadyToRun leaves the
/// framework's generic code over the game's own types (lists of its structs, dictionaries keyed by its enums) to the
/// JIT: several hundred methods before the first frame, which the main thread would otherwise compile one by one.
/// Each start kind keeps a profile of its own, as each takes its own way to the main screen. The runtime writes a
/// profile in place, so it records under a temporary name that is renamed over the kept profile once written: a game
/// killed meanwhile, or two starting at once, never leave a mixed file.
/// </summary>
public sealed class StartupJitProfile : IDisposable
{
    public const string EXTENSION = ".jitprofile";

    // A killed game's recording is left behind; a later start clears it once it is surely nobody's.
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    private readonly string kept;
    private readonly string recording;
    private World? world;
    private bool ended;

    private StartupJitProfile(string kept, string recording)
    {
        this.kept = kept;
        this.recording = recording;
    }

    /// <summary>The profile of a <paramref name="start"/> in <paramref name="cacheFolder"/>.</summary>
    public static string PathOf(string cacheFolder, StartKind start) =>
        Path.Combine(cacheFolder, "startup-" + start.ToString().ToLowerInvariant() + EXTENSION);

    /// <summary>
    /// Plays the kept profile, if any, and records this start's; none when the folder takes no files, which only costs
    /// the start its head start.
    /// </summary>
    public static StartupJitProfile? Begin(string cacheFolder, StartKind start)
    {
        string kept = PathOf(cacheFolder, start);
        string recording = AtomicFile.TemporaryFor(kept);
        try
        {
            Directory.CreateDirectory(cacheFolder);
            if (File.Exists(kept)) File.Copy(kept, recording);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"No start-up profile in {cacheFolder}: {e.Message}");
            return null;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(Path.GetFileName(recording));
        return new StartupJitProfile(kept, recording);
    }

    /// <summary>Keeps the profile once <paramref name="world"/> has drawn its first frame with the main screen up.</summary>
    public void KeepWhenStarted(World world)
    {
        this.world = world;
        world.Drawing += KeepIfStarted;
    }

    private void KeepIfStarted()
    {
        if (UIManager.Instance?.CurScreen is not ScreenMain) return;
        world!.Drawing -= KeepIfStarted;
        if (!End()) return;
        try
        {
            File.Move(recording, kept, overwrite: true);
            AtomicFile.DeleteStaleTemporaries(kept, StaleAfter);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Start-up profile not kept in {kept}: {e.Message}");
        }
    }

    /// <summary>Drops the recording of a run that ended before its start did: the kept profile stays as it was.</summary>
    public void Dispose()
    {
        if (!End()) return;
        try
        {
            File.Delete(recording);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not remove {recording}: {e.Message}");
        }
    }

    // Stopping the recording writes it (the player is done by now); whether there is a file to do something with.
    private bool End()
    {
        if (ended) return false;
        ended = true;
        ProfileOptimization.StartProfile(null);
        return File.Exists(recording);
    }
}
