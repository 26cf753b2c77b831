using Squarena.Engine.Core;

namespace Squarena.Engine.Platform;

/// <summary>The world's screen reader: a blank picture unless the host put its own in.</summary>
public static class ScreenReader
{
    public static IScreenReader Of(World world) =>
        world.Service<IScreenReader>(static w => new BlankScreenReader(w));

    public static void Use(World world, IScreenReader reader) => world.SetService(reader);
}
