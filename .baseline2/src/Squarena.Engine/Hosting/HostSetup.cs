using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Hosting;

/// <summary>
/// What a run is made of, handed to a host (the desktop window or the headless one), which starts its world
/// from it once, always in the same order: the data folder, the host's engine services, the vendor services,
/// the scene, the test probe.
/// </summary>
public sealed record HostSetup(string DataDirectory)
{
    /// <summary>Seeds the engine's random source, so a run can be replayed.</summary>
    public int? Seed { get; init; }

    /// <summary>A world run on a worker thread beside the program's own: current on that thread only.</summary>
    public bool OwnThreadOnly { get; init; }

    /// <summary>Keeps the world's log lines off standard error; the log's listeners still hear them.</summary>
    public bool QuietLog { get; init; }

    /// <summary>Provides the vendor services (ad networks, consent, review, analytics, notifications, leaderboards).</summary>
    public Action<World>? Services { get; init; }

    /// <summary>Builds the start-up scene.</summary>
    public Action<World> Scene { get; init; } = _ => { };

    /// <summary>Puts in the test probe, for runs under test.</summary>
    public Action<World>? Probe { get; init; }

    /// <param name="engineServices">The host's drawing, text, sound, video and platform services.</param>
    public World Start(Action<World> engineServices)
    {
        var world = new World(Seed, OwnThreadOnly);
        if (QuietLog) world.LogOutputEnabled = false;
        DataStorage.Use(world, DataDirectory);
        engineServices(world);
        Services?.Invoke(world);
        Scene(world);
        Probe?.Invoke(world);
        return world;
    }
}
