using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Platform;

/// <summary>The world's operating-system services: headless and recording unless the host put its own in.</summary>
public static class DevicePlatform
{
    public static IDevicePlatform Current => Of(World.Current);

    public static IDevicePlatform Of(World world) =>
        world.Service<IDevicePlatform>(static w => new HeadlessDevicePlatform(DataStorage.Of(w).Folder));

    public static void Use(World world, IDevicePlatform platform) => world.SetService(platform);
}
