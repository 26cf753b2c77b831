using Squarena.Engine.Core;

namespace Squarena.Engine.Platform;

/// <summary>A world's clipboard: the host's when it installed one, else a clipboard held in memory (headless runs).</summary>
public static class Clipboard
{
    public static IClipboard Of(World world) => world.Service<IClipboard>(static _ => new MemoryClipboard());
}
