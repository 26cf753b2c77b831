using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;

namespace Squarena.Testing;

/// <summary>
/// Worlds for tests that build their own scene, started as the headless host starts one: a data folder
/// (the one given, or a throw-away one removed when the test process ends), the desktop vendor services
/// as the program provides them, then the test's own services and scene.
/// </summary>
public static class TestWorlds
{
    // One root for every throw-away folder of this process, so none outlives the run.
    private static readonly Lazy<string> ScratchRoot = new(() =>
    {
        string root = Directory.CreateTempSubdirectory("squarena-worlds-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        return root;
    });

    /// <summary>A fresh throw-away data folder.</summary>
    public static string ScratchFolder() => Path.Combine(ScratchRoot.Value, Guid.NewGuid().ToString("N"));

    /// <summary>A world that is stepped by hand; a test replaces any service with <see cref="World.SetService{T}"/>.</summary>
    public static World Create(int? seed = null, string? folder = null, Action<World>? services = null, Action<World>? scene = null) =>
        Setup(seed, folder, services, scene).Start(_ => { });

    /// <summary>The same world in a headless host: a fixed frame time and a screen of the given size for the input.</summary>
    public static HeadlessHost Host(int? seed = null, string? folder = null, Action<World>? services = null, Action<World>? scene = null,
        int width = 540, int height = 960) =>
        new(Setup(seed, folder, services, scene), GameHarness.Frame, width, height);

    private static HostSetup Setup(int? seed, string? folder, Action<World>? services, Action<World>? scene)
    {
        string data = folder ?? ScratchFolder();
        return new HostSetup(data)
        {
            Seed = seed,
            QuietLog = true,
            Services = world =>
            {
                GameVendors.Provide(world, data);
                services?.Invoke(world);
            },
            Scene = scene ?? (_ => { }),
        };
    }
}
