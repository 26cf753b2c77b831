using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.Storage;

namespace Squarena.Testing;

/// <summary>Bare worlds for tests that build their own scene: started as the headless host starts one, without a scene.</summary>
public static class TestWorlds
{
    /// <summary>
    /// A world with a data folder (<paramref name="folder"/>, or a throw-away one) and the desktop vendor
    /// services, as the program provides them; a test replaces any of them with <see cref="World.SetService{T}"/>.
    /// </summary>
    public static World Create(int? seed = null, string? folder = null)
    {
        string data = folder ?? Path.Combine(Path.GetTempPath(), "squarena-world-" + Guid.NewGuid().ToString("N"));
        return new HostSetup(data) { Seed = seed, Services = world => GameVendors.Provide(world, data) }.Start(_ => { });
    }
}
