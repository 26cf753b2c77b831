using Squarena.Engine.Core;

namespace Squarena.App;

/// <summary>What the window shows until the game's own screens take over.</summary>
public static class DemoScene
{
    public static void Build(World world, string dataDirectory)
    {
        world.Clock.TargetFrameRate = 60;
    }
}
