using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.Storage;

namespace Orvex.Tests.Manager;

/// <summary>One start of the app against a data folder that outlives it, as consecutive runs see it.</summary>
public sealed class KitStart : IDisposable
{
    public const string BuiltInPath = "Orvex/Files/config_app_local-android";

    public string Folder { get; } = Directory.CreateTempSubdirectory("orvex-kit-").FullName;

    public string RemoteConfig => Path.Combine(Folder, "data", "config", "config_app_remote-android.json");

    public string GlobalSuggest => Path.Combine(Folder, "data", "config", "config_suggest_remote-android.json");

    /// <summary>The headless host of the current run.</summary>
    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    public SettingsStore Settings => DataStorage.Of(World).Settings;

    /// <summary>
    /// A fresh world over the same folder, optionally with a built-in configuration, the run's own services
    /// and its scene; the configuration manager not yet initialised.
    /// </summary>
    public World NewRun(string? builtIn = null, Action<World>? services = null, Action<World>? scene = null)
    {
        Host = TestWorlds.Host(5, Folder, services, world =>
        {
            scene?.Invoke(world);
            // Over the kit's own, when the scene registered its content.
            if (builtIn != null) world.Resources.Register(BuiltInPath, new TextAsset("config_app_local-android", builtIn));
        });
        return World;
    }

    /// <summary>A new run whose configuration manager has started.</summary>
    public SDataManager Start(string? builtIn = null)
    {
        NewRun(builtIn);
        var m = SDataManager.Instance!;
        m.Init(false);
        return m;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void WriteRemote(string text) => Write(RemoteConfig, text);

    public void WriteGlobal(string text) => Write(GlobalSuggest, text);

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Folder, true);
}
