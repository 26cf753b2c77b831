using System.Numerics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Storage;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.UnityAds;
using Squarena.UI;
using Squarena.UI.Screen;

namespace Squarena.Game.Tests.Arena;

/// <summary>
/// The real start-up scene over a fresh data folder, stepped like the running game; touches go in
/// through the world's input as screen pixels.
/// </summary>
public sealed class ArenaGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public ArenaGame(string? folder = null, int seed = 11, Action<World>? beforeStart = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "squarena-arena-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = folder == null;
        EngineLog.OutputEnabled = false;
        World = new World(seed);
        DataStorage.Use(World, Folder);
        WithoutAdvertisements(World);
        beforeStart?.Invoke(World);
        StartupScene.Build(World);
        World.Step(Frame);
    }

    public World World { get; }

    /// <summary>
    /// A returning player whose ad networks never fill: nothing the services kit shows on its own
    /// real-time schedule (the consent form, an app-open advertisement) covers the board or the buttons.
    /// </summary>
    private static void WithoutAdvertisements(World w)
    {
        var consent = Path.Combine(DataStorage.Of(w).Folder, "consent");
        Directory.CreateDirectory(consent);
        File.WriteAllText(Path.Combine(consent, "answer.json"), "{\"consented\":false}");
        var never = new AdNetworkSettings { FillRate = 0 };
        w.SetService<IMobileAds>(new DesktopMobileAds(w, never));
        w.SetService<IUnityAds>(new DesktopUnityAds(w, never));
    }

    public string Folder { get; }

    private bool OwnsFolder { get; }

    public DataManager Data => DataManager.Instance!;

    public LevelManager Level => LevelManager.Instance!;

    public SceneMain Scene => (SceneMain)SceneController.Instance!.CurScene!;

    /// <summary>The loading screen's progress runs to its end at once, which starts the application.</summary>
    public SceneMain StartApp()
    {
        var loading = UIManager.Instance?.GetExistScreen<ScreenLoading>();
        if (loading != null) loading.Finish();
        else Level.StartApp();
        World.Step(Frame);
        return Scene;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void Down(Vector2 world)
    {
        World.Input.PointerDown(ScreenOf(world));
        Step();
    }

    public void Move(Vector2 world)
    {
        World.Input.PointerMove(ScreenOf(world));
        Step();
    }

    public void Up()
    {
        World.Input.PointerUp(World.Input.PointerPosition);
        Step();
    }

    /// <summary>A press at <paramref name="path"/>[0], moves through the rest, then the lift.</summary>
    public void Drag(params Vector2[] path)
    {
        Down(path[0]);
        foreach (var p in path.Skip(1)) Move(p);
        Up();
    }

    public void Dispose()
    {
        World.Shutdown();
        EngineLog.OutputEnabled = true;
        if (!OwnsFolder) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The stored content of a map: (placement, id, cell) in order.</summary>
    public static (int, int, int)[] Content(UDMMap map) => map.Objects.Select(o => (o.MapId, o.ObjId, o.Position)).ToArray();
}
