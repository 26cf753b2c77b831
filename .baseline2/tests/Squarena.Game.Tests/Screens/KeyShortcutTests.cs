/*
 * Presses desktop keys in a running game and checks what they do to dialogs, a match and the
 * editor's board. WithSquares puts a small map in place before the game leaves its loading screen,
 * and a test then taps its way to the mode it needs. Press sends the key and runs the frames in
 * which the game can react, so assertions follow it directly. Results are read from the mode, the
 * clock's time scale, the shown notices and the saved file.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Input;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.UI.Notify;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Screens;

/// <summary>The desktop keys, pressed through the world's input as the window feeds them.</summary>
public sealed class KeyShortcutTests
{
    /// <summary>
    /// These go into ObjId; two squares sharing one of them still count as a single colour in the
    /// last test.
    /// </summary>
    private const int RED = 501, BLUE = 502;

    /// <summary>
    /// Runs one frame with the key held and one after its release, so two frames pass per call.
    /// Control goes down before the key and up after it, so the key is never seen without its
    /// modifier.
    /// </summary>
    private static void Press(ScreensGame g, Key key, bool control = false)
    {
        if (control) g.World.Input.KeyDown(Key.LeftControl);
        g.World.Input.KeyDown(key);
        g.Step();
        g.World.Input.KeyUp(key);
        if (control) g.World.Input.KeyUp(Key.LeftControl);
        g.Step();
    }

    /// <summary>
    /// The map is set before Started, so the Menu already has these squares. Each square lies 49
    /// positions after the one before: 32, 81, 130. MapId counts from 1 in the same order, which
    /// the restart test relies on when it pairs squares with their starts.
    /// </summary>
    private static ScreensGame WithSquares(params int[] teams)
    {
        var g = new ScreensGame();
        var map = new UDMMap { Size = 11 };
        for (int i = 0; i < teams.Length; i++) map.Objects.Add(new UDMMapObject { MapId = i + 1, ObjId = teams[i], Position = 15 * (2 + 3 * i) + 2 + 4 * i });
        g.Game.Data.UdmApp.SetMapData(map);
        return g.Started();
    }

    /// <summary>
    /// Gives null both when no toast exists and when one exists but is inactive, so a null means
    /// that no message is on show.
    /// </summary>
    private static string? Toast(ScreensGame g) =>
        g.UI.GetExistNotify<NotifyToast>() is { } t && t.GameObject.ActiveInHierarchy ? t.tmpMsg!.Text : null;

    [Fact]
    public void EscapeClosesTheTopMostDialogAsItsCloseButtonWouldAndDoesNothingWithoutOne()
    {
        using var g = new ScreensGame().Started();
        Press(g, Key.Escape);
        Assert.Equal(ModeType.Menu, g.Game.Level.Mode);

        g.Tap(g.Button("MenuBar/Dock/Settings"));
        g.Step(30);
        var settings = g.UI.GetExistPopup<PopupSetting>()!;
        bool answeredOk = false;
        // The callback runs on Ok only, so the flag staying false shows that Escape took the other
        // answer.
        Squarena.UI.Util.ConfirmNotice.Ask("Sure?", () => answeredOk = true);
        var question = g.UI.GetExistNotify<NotifyCommon2Button>()!;
        Assert.False(question.IsHided);

        // The question is over the settings: it goes first, as its No would, and the settings stay.
        Press(g, Key.Escape);
        Assert.True(question.IsHided);
        Assert.False(answeredOk);
        Assert.False(settings.IsHided);
        g.Step(30);
        Press(g, Key.Escape);
        Assert.True(settings.IsHided);
        g.Step(30);
        Press(g, Key.Escape);
        Assert.Equal(ModeType.Menu, g.Game.Level.Mode);
    }

    [Fact]
    public void EscapeAnswersAQuestionNoAndEnterAnswersItOk()
    {
        using var g = WithSquares(RED, BLUE).OpenEditor();
        g.Tap(g.Button("EditorBar/Dock/New"));
        var notice = g.UI.GetExistNotify<NotifyCommon2Button>()!;
        Assert.False(notice.IsHided);
        Press(g, Key.Escape);
        Assert.True(notice.IsHided);
        // The two squares from WithSquares are still drawn, so nothing was cleared.
        Assert.Equal(2, g.Scene.DrawObjs.Count);

        g.Step(30);
        g.Tap(g.Button("EditorBar/Dock/New"));
        // The variable still holds the notice from the first question: the same object is shown
        // again, not a new one.
        Assert.False(notice.IsHided);
        Press(g, Key.Enter);
        Assert.True(notice.IsHided);
        Assert.Empty(g.Scene.DrawObjs);
    }

    [Fact]
    public void SpacePausesAndResumesAMatchUnderADimmedBoardSayingPausedAndRRestartsIt()
    {
        using var g = WithSquares(RED, BLUE);
        g.Tap(g.Button("MenuBar/Dock/Play"));
        Assert.Equal(ModeType.Play, g.Game.Level.Mode);
        var shade = g.PlayBar.gPausedShade!;
        Assert.False(shade.ActiveInHierarchy);

        Press(g, Key.Space);
        Assert.Equal(0f, g.World.Clock.TimeScale);
        Assert.True(shade.ActiveInHierarchy);
        Assert.Contains(shade.GetComponentsInChildren<Squarena.Engine.UI.Label>(), l => l.Text == "Paused");
        Assert.Equal("Resume", g.PlayBar.tmpPause!.Text);

        Press(g, Key.Space);
        Assert.Equal(1f, g.World.Clock.TimeScale);
        Assert.False(shade.ActiveInHierarchy);

        // Restarting a paused match puts the squares back where they started, running.
        var map = g.Game.Data.UdmApp.MapData;
        // Starts are worked out from the map's records, not read from the scene, because the
        // squares are already moving by now.
        var start = map.Objects.Select(o => Squarena.Object.GameUtils.CellCentre(o.Position, map.Size)).ToList();
        g.Step(60);
        // Proves that the squares had left their cells; without it the closeness check after the
        // restart could pass with no restart at all.
        Assert.NotEqual(start, Positions(g));
        Press(g, Key.Space);
        Press(g, Key.R);
        Assert.Equal(1f, g.World.Clock.TimeScale);
        Assert.False(shade.ActiveInHierarchy);
        Assert.True(g.PlayBar.tgPause!.IsEnable);
        // Two frames of the new match have run by the time the key is up.
        Assert.All(start.Zip(Positions(g)), p => Assert.True(System.Numerics.Vector3.Distance(p.First, p.Second) < 0.3f, $"{p.Second} is not back at {p.First}"));
    }

    /// <summary>
    /// Sorted by MapId to line up with the order of the map's records, and with Z set to 0 so that
    /// only the place on the board is compared.
    /// </summary>
    private static List<System.Numerics.Vector3> Positions(ScreensGame g) =>
        g.Scene.Players.OrderBy(p => p.MapId).Select(p => p.Transform.Position with { Z = 0 }).ToList();

    [Fact]
    public void MatchKeysWaitWhileADialogIsOpenAndDoNothingOutsideAMatch()
    {
        using var g = WithSquares(RED, BLUE);
        Press(g, Key.Space);
        Press(g, Key.R);
        Assert.Equal(ModeType.Menu, g.Game.Level.Mode);
        Assert.Equal(1f, g.World.Clock.TimeScale);

        g.Tap(g.Button("MenuBar/Dock/Play"));
        g.Tap(g.Button("PlayBar/Dock/Settings"));
        g.Step(30);
        Press(g, Key.Space);
        // Time still runs, so the open dialog held back Space and did not pause the match itself.
        Assert.Equal(1f, g.World.Clock.TimeScale);
        Assert.True(g.PlayBar.tgPause!.IsEnable);
    }

    [Fact]
    public void ControlSSavesTheBoardInTheEditorAndSAloneDoesNot()
    {
        using var g = WithSquares(RED, BLUE).OpenEditor();
        // Nothing has been saved yet in this game, so the first save takes the first id after
        // CUSTOM_MAP_ID.
        string saved = Path.Combine(g.Game.Folder, DataManager.MapFile(Constant.CUSTOM_MAP_ID + 1));
        // The bare key comes first, while the file cannot exist yet; after a save its absence
        // could not be tested.
        Press(g, Key.S);
        Assert.False(File.Exists(saved));
        Press(g, Key.S, control: true);
        Assert.True(File.Exists(saved));
        Assert.Equal("Saved successfully", Toast(g));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { RED }, true)]
    [InlineData(new[] { RED, RED }, true)]
    [InlineData(new[] { RED, BLUE }, false)]
    public void PlayWithFewerThanTwoColoursOfSquaresSaysTwoAreNeeded(int[] teams, bool told)
    {
        using var g = WithSquares(teams);
        g.Tap(g.Button("MenuBar/Dock/Play"));
        // Play is entered in all four cases: the message informs the player but does not block the
        // mode.
        Assert.Equal(ModeType.Play, g.Game.Level.Mode);
        Assert.Equal(told ? FSMSModePlay.TWO_TEAMS_NEEDED : null, Toast(g));
    }
}
