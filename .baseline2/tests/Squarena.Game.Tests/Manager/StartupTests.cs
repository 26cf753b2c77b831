/*
 * Boots a world from a small hand-built scene and checks which managers come up, how the mode
 * changes and when the ad callback fires. Each test gets its world from BootWithAuthoredManagers
 * and then steps it by hand, so the asserts before and after a Step describe different frames.
 * xUnit makes a new instance per test case, which gives each its own folder, and Dispose deletes
 * it.
 */
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Manager;

namespace Squarena.Game.Tests.Manager;

public sealed class StartupTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private (World World, LevelManager Authored) BootWithAuthoredManagers()
    {
        var world = TestWorlds.Create(7, folder);
        // Set inside the callback but returned right after BuildDeferred, so this relies on the
        // scene being built before that call returns.
        LevelManager? level = null;
        world.BuildDeferred(() =>
        {
            var scene = new GameObject("StartupScene");
            var gm = new GameObject("GameManager");
            gm.Transform.SetParent(scene.Transform, false);
            gm.AddComponent<GameManager>().AlreadyCreated = true;
            var lm = new GameObject("LevelManager");
            lm.Transform.SetParent(scene.Transform, false);
            level = lm.AddComponent<LevelManager>();
            level.Mode = ModeType.Play;
            return scene;
        });
        return (world, level!);
    }

    [Fact]
    public void TheEntryManagerBringsUpTheManagersAndAdoptsAuthoredOnes()
    {
        var (world, authored) = BootWithAuthoredManagers();
        Assert.True(GameManager.Instance!.IsInited);
        Assert.True(ListenerManager.Instance!.IsInited);
        Assert.True(DataManager.Instance!.IsInited);
        Assert.True(DataManager.Instance.IsDoneFirstPlay());
        Assert.Same(authored, LevelManager.Instance);
        Assert.True(authored.IsInited);
        Assert.Single(EngineObject.FindObjectsOfType<LevelManager>());
        Assert.Equal(60, world.Clock.TargetFrameRate);
        Assert.False(world.Clock.MultiTouchEnabled);

        world.Step(1 / 60f);
        // The scene authored this manager in Play, so finding Menu here proves that the first step
        // changed the mode.
        Assert.Equal(ModeType.Menu, authored.Mode);
        Assert.Equal(21, authored.GridMaxSizeY);
    }

    [Fact]
    public void ModeChangesAreStoredWithoutAMainScene()
    {
        var (world, level) = BootWithAuthoredManagers();
        world.Step(1 / 60f);
        level.ChangeMode(ModeType.Editor);
        Assert.Equal(ModeType.Editor, level.Mode);
        SceneTemplates.Register(world);
        InterfaceContent.Register(world);
        level.StartApp();
        Assert.Equal(ModeType.Menu, level.Mode);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(100, 1f)]
    [InlineData(30, 0f)]
    public void TheAdCheckRunsOnTheNextTickAndANewerCallReplacesAPendingOne(int frequency, float timeScale)
    {
        var (world, level) = BootWithAuthoredManagers();
        world.Step(1 / 60f);
        // The case with a scale of 0 demands that the pending check still runs while game time
        // stands still.
        world.Clock.TimeScale = timeScale;
        var done = new List<string>();
        Action? tap = () =>
        {
            level.ShowAdsAtChanging(frequency, () => done.Add("first"));
            level.ShowAdsAtChanging(frequency, () => done.Add("second"));
            Assert.Empty(done);
        };
        // The handler stays registered for later frames; clearing tap makes the two calls happen
        // once, within the first step's input phase.
        world.AddPhaseHandler(FramePhase.Input, _ => { tap?.Invoke(); tap = null; });

        world.Step(1 / 60f);
        Assert.Equal(new[] { "second" }, done);
        // Thirty more frames' worth of time shows that "first" was dropped, not merely late.
        world.StepSeconds(0.5f);
        Assert.Equal(new[] { "second" }, done);
    }
}
