/*
 * Follows the game from its loading screen to the Menu and on through the editor and a match, by
 * tapping the bars' buttons. A change of mode has to show in three places at once: the level's
 * mode or state machine, the one active bar and the board's look. AssertBar checks the bar after a
 * change. The last test leaves the flow and measures the buttons against the window and the
 * tallest board instead.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.UI.Element;
using Squarena.UI.Screen;

namespace Squarena.Game.Tests.Screens;

public sealed class ScreenFlowTests
{
    /// <summary>
    /// Single fails when no bar or more than one is active, and IsType accepts the exact type only,
    /// so a leftover bar from the previous mode is caught.
    /// </summary>
    private static void AssertBar<T>(ScreensGame g) where T : UIModeBase
    {
        var active = g.Main.modeUIs.Where(b => b.GameObject.ActiveSelf).ToArray();
        Assert.IsType<T>(Assert.Single(active));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLoadingScreenRunsItsBarForFourAndAHalfToSixPointTwoSecondsThenTheMenuShows(int seed)
    {
        // The seed is set before the game starts, because the loading time is drawn at random and
        // each seed gives a different one.
        using var g = new ScreensGame(beforeStart: w => w.Random.Seed(seed));
        var loading = g.UI.GetExistScreen<ScreenLoading>()!;
        Assert.Same(loading, g.UI.CurScreen);
        Assert.Null(SceneController.Instance!.CurScene);

        // Stops just short of the shortest loading time, 4.5 seconds, so the screen must still be
        // up whatever the seed.
        g.StepSeconds(4.45f);
        Assert.InRange(loading.slProgress!.Value, 0.85f, 1f);
        Assert.Null(g.UI.GetExistScreen<ScreenMain>());

        // Brings the total to 6.25 seconds, just past the longest loading time of 6.2.
        g.StepSeconds(1.8f);
        Assert.Null(g.UI.GetExistScreen<ScreenLoading>());
        Assert.True(loading.GameObject.IsDestroyed);
        Assert.Same(g.Main, g.UI.CurScreen);
        Assert.Equal(ModeType.Menu, LevelManager.Instance!.Mode);
        Assert.True(g.Scene.Fsm.IsState<FSMSModeMenu>());
        Assert.NotEmpty(g.Scene.DrawObjs);
        AssertBar<UIModeMenu>(g);
    }

    [Fact]
    public void TheLoadingScreenEndsOnTimeEvenWhileTheGameClockIsStopped()
    {
        using var g = new ScreensGame();
        // With a time scale of 0, scaled time stands still, so the screen can only end if it
        // counts unscaled time.
        Time.TimeScale = 0f;
        g.StepSeconds(ScreenLoading.MAX_DURATION + 0.1f);
        Assert.Null(g.UI.GetExistScreen<ScreenLoading>());
        Assert.Same(g.Main, g.UI.CurScreen);
    }

    [Fact]
    public void TheBarsButtonsLeadFromTheMenuToTheEditorToPlayAndBack()
    {
        using var g = new ScreensGame().Started();
        g.Tap(g.Button("MenuBar/Dock/Editor"));
        Assert.True(g.Scene.Fsm.IsState<FSMSModeEditor>());
        AssertBar<UIModeEditor>(g);
        // The grid lines belong to editing: on here, and off again once the match starts.
        Assert.True(g.Scene.board!.srGrid!.GameObject.ActiveSelf);

        g.Tap(g.Button("EditorBar/Dock/Play"));
        Assert.True(g.Scene.Fsm.IsState<FSMSModePlay>());
        AssertBar<UIModePlay>(g);
        Assert.False(g.Scene.board.srGrid.GameObject.ActiveSelf);

        g.Tap(g.Button("PlayBar/Dock/Editor"));
        Assert.True(g.Scene.Fsm.IsState<FSMSModeEditor>());
        AssertBar<UIModeEditor>(g);
    }

    [Fact]
    public void TheMenusPlayStartsAMatchOnTheBoardAsTheMenuShowedIt()
    {
        using var g = new ScreensGame().Started();
        var before = g.Scene.DrawObjs.ToArray();
        g.Tap(g.Button("MenuBar/Dock/Play"));
        Assert.Equal(ModeType.Play, LevelManager.Instance!.Mode);
        AssertBar<UIModePlay>(g);
        // Only the front of the list is compared, so the match may add objects of its own after
        // those the Menu showed.
        Assert.Equal(before, g.Scene.DrawObjs.Take(before.Length));
    }

    [Fact]
    public void PauseTwiceResumesAndResetWhilePausedRestartsRunning()
    {
        using var g = new ScreensGame().Started();
        g.Tap(g.Button("MenuBar/Dock/Play"));
        var pause = g.Button("PlayBar/Dock/Pause");
        g.Tap(pause);
        Assert.Equal(0f, Time.TimeScale);
        // IsEnable is true while the match runs and false while it is paused. The label names what
        // the next tap will do, so it reads "Resume" during a pause.
        Assert.False(g.PlayBar.tgPause!.IsEnable);
        Assert.True(g.PlayBar.tgPause.gDisable!.ActiveSelf);
        Assert.Equal("Resume", g.PlayBar.tmpPause!.Text);
        g.Tap(pause);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(g.PlayBar.tgPause.gEnable!.ActiveSelf);
        Assert.Equal("Pause", g.PlayBar.tmpPause.Text);

        // Pauses again so that Restart has a stopped clock to set going; otherwise a time scale of
        // 1 would show nothing.
        g.Tap(pause);
        g.StepSeconds(0.5f);
        g.Tap(g.Button("PlayBar/Dock/Restart"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(g.PlayBar.tgPause.IsEnable);
        Assert.True(g.PlayBar.tgPause.gEnable.ActiveSelf);
        Assert.False(g.PlayBar.tgPause.gDisable.ActiveSelf);
        Assert.Equal("Pause", g.PlayBar.tmpPause.Text);
    }

    [Fact]
    public void AfterAMatchEndsThePlayBarShowsNoButtonUntilTheNextMatch()
    {
        using var g = new ScreensGame().Started();
        g.Tap(g.Button("MenuBar/Dock/Play"));
        var play = g.Scene.Fsm.GetState<FSMSModePlay>()!;
        play.EndMatch(-1);
        Assert.All(g.PlayBar.allButtons, b => Assert.False(b.GameObject.ActiveSelf));
        // A tap where a button was does nothing.
        g.TapAt(ScreensGame.Centre(g.PlayBar.allButtons[2]));
        Assert.True(g.Scene.Fsm.IsState<FSMSModePlay>());

        // The reset is called on the state itself, as no button of the bar is on show to tap.
        play.ResetMatch();
        Assert.All(g.PlayBar.allButtons, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(540, 1170)]
    [InlineData(1200, 1300)]
    public void EveryBarButtonLiesInsideTheWindowAndOffTheTallestBoard(int width, int height)
    {
        // The window size is set before the game starts, so the first layout already uses it.
        using var g = new ScreensGame(beforeStart: w =>
        {
            w.Input.ScreenWidth = width;
            w.Input.ScreenHeight = height;
        }).Started();
        g.Tap(g.Button("MenuBar/Dock/Editor"));
        // Writing the size alone does not redraw anything here; the call with a change of 0 makes
        // the bar apply the value as it stands.
        DataManager.Instance!.UdmApp.MapData.Size = LevelManager.GRID_MAX_SIZE_Y;
        g.EditorBar.OnChangeScaleBoardSize(0);
        g.Step(2);
        // The board is centred on the origin and a cell is 0.7 high, so half of it is 0.35 per
        // row, with 0.14 more for the edge. With 21 rows the bottom is at -7.49.
        float boardBottom = g.Game.ScreenOf(new System.Numerics.Vector2(0, -LevelManager.GRID_MAX_SIZE_Y * 0.35f - 0.14f)).Y;
        foreach (var bar in g.Main.modeUIs)
        {
            // Shows the bars one after another without playing through the modes, since only the
            // position of their buttons is measured.
            g.Main.ChangeUIByMode(bar.modeType);
            g.Step();
            foreach (var b in bar.GetComponentsInChildren<Squarena.Engine.UI.Button>())
            {
                var r = ((Squarena.Engine.UI.RectTransform)b.Transform).ScreenRect;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{b.Name} at {r} outside {width}x{height}");
                // Screen Y grows upwards, so a button is clear of the board when its top is at or
                // under the board's bottom. Only direct children of a Dock are held to this;
                // others just have to be inside the window.
                if (b.Transform.Parent?.Name == "Dock") Assert.True(r.YMax <= boardBottom, $"{b.Name} at {r} over the board's bottom {boardBottom}");
            }
        }
    }
}
