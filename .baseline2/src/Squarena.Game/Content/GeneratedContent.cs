using Squarena.Content.Art;
using Squarena.Content.Sounds;

namespace Squarena.Content;

/// <summary>The game's painted pictures and synthesised sounds, shared by every world of the process.</summary>
public static class GeneratedContent
{
    /// <summary>
    /// Starts making them (or reading them from the cache) on worker threads, so that the window opens meanwhile;
    /// the first use waits only for what is still being made.
    /// </summary>
    public static void PrepareInBackground()
    {
        _ = Task.Run(() => GameArt.All);
        _ = Task.Run(() => GameSounds.Effects);
    }
}
