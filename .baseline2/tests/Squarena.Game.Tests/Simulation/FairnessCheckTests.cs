/*
 * Tests the editor's fairness check, which plays 200 matches of the board on worker threads and
 * shows each team's share, the draws and a verdict. Board puts a map into the editor, a tap or the
 * F key starts the check, and the tests follow it through PopupFairness and its Check. Frames only
 * display progress, so the tests also wait on the check itself. One test compares the popup with a
 * MatchBatch run directly, another cancels midway, and the last uses a board that cannot be
 * checked.
 */
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Input;
using Squarena.Game.Tests.Editing;
using Squarena.Simulation;
using Squarena.UI.Notify;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Simulation;

public sealed class FairnessCheckTests : IDisposable
{
    private readonly EditingGame editing = new();

    /// <summary>
    /// The check goes first, since Popup is looked up through the game that the next line disposes.
    /// It is null when a test never opened the popup.
    /// </summary>
    public void Dispose()
    {
        Popup?.Check?.Dispose();
        editing.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use: null until the popup has been created, and still found once
    /// hidden, so tests also look at IsHided.
    /// </summary>
    private PopupFairness? Popup => editing.G.UI.GetExistPopup<PopupFairness>();

    /// <summary>
    /// Takes the map's number from 1, so number 1 is element 0. The maps are loaded on each call,
    /// so the expected batch does not start from the board in the editor.
    /// </summary>
    private static UDMMap DefaultMap(int number) =>
        new(AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[number - 1]);

    /// <summary>Puts <paramref name="map"/> on the editor's board, as loading it from the map list does.</summary>
    private void Board(UDMMap map)
    {
        // The data must be set first, because the drawing below reads it back from UdmApp.
        editing.Data.UdmApp.SetMapData(map);
        editing.G.Scene.DrawMap(editing.Data.UdmApp.MapData);
        editing.G.EditorBar.OnChangeScaleBoardSize(0);
        editing.G.Step();
    }

    [Fact]
    public void TheButtonShowsTheProgressThenABarPerTeamTheDrawsAndAVerdict()
    {
        Board(DefaultMap(1));
        editing.G.Tap(editing.G.Button("EditorBar/Fairness"));

        var popup = Popup;
        Assert.NotNull(popup);
        Assert.False(popup.IsHided);
        Assert.True(popup.gProgress!.ActiveSelf);
        var seen = new List<(float Bar, string Count)>();
        for (int frame = 0; !popup.gResult!.ActiveSelf; frame++)
        {
            // 36,000 frames are ten minutes at 60 a second. The bound turns a check that hangs
            // into a failure instead of an endless loop.
            Assert.True(frame < 60 * 600, "the check did not finish in ten minutes of frames");
            seen.Add((popup.slProgress!.Value, popup.tmpProgress!.Text));
            editing.G.Step();
            // The worker threads play the matches; the frames only show how far they are.
            if (!popup.Check!.IsFinished) popup.Check.WaitUntilFinished(TimeSpan.FromMilliseconds(20));
        }

        Assert.StartsWith("Playing ", seen[0].Count);
        Assert.True(seen[0].Bar < 1f);
        Assert.Equal(seen.Select(s => s.Bar).Order(), seen.Select(s => s.Bar));
        // The bar is a fraction of 200 matches, so 0.25 must read as 50. Rounding absorbs the
        // float error.
        Assert.All(seen, s => Assert.Equal($"Playing {(int)Math.Round(s.Bar * 200)} of 200 matches…", s.Count));
        Assert.False(popup.gProgress.ActiveSelf);

        // The same matches as the command line plays for the board, with the same seed.
        var expected = SimulationSummary.Of([500, 501, 502, 503],
            new MatchBatch { Map = DefaultMap(1), Indices = Enumerable.Range(1, 200).ToArray(), Seed = FairnessCheck.SEED, Jobs = 4 }.Run());
        // Unused rows are inactive; the five left are four teams and then the draws.
        var shown = popup.rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(5, shown.Count);
        // A share of 0.25 with 50 wins reads "25%  (50)". Equality with the batch also requires
        // that results do not depend on how threads share the matches.
        Assert.Equal(expected.Teams.Append(expected.Draws).Select(t => $"{t.Share * 100:0}%  ({t.Wins})"), shown.Select(r => r.tmpShare!.Text));
        Assert.Equal(expected.Verdict, popup.tmpVerdict!.Text);
        Assert.All(shown.Take(4), r => Assert.True(r.imgIcon!.Enabled && r.imgIcon.Sprite != null));
        Assert.True(shown[4].tmpName!.GameObject.ActiveSelf);
        // A bar's length is its share of the full track.
        var widest = shown.Take(4).MaxBy(r => r.imgBar!.RectTransform.SizeDelta.X)!;
        Assert.Equal(expected.Teams.Max(t => t.Share) * popup.barWidth, widest.imgBar!.RectTransform.SizeDelta.X, 2);

        editing.G.Tap(Game.Tests.Screens.ScreensGame.FindDeep(popup, "BtnClose"));
        Assert.True(popup.IsHided);
    }

    [Fact]
    public void TheFKeyStartsTheCheckAndCancelStopsItWithoutAResult()
    {
        Board(DefaultMap(2));
        editing.Press(Key.F);
        var popup = Popup;
        Assert.NotNull(popup);
        Assert.False(popup.IsHided);
        // Kept in a local so that it can be examined after the cancel has hidden the popup.
        var check = popup.Check!;

        editing.G.Tap(Game.Tests.Screens.ScreensGame.FindDeep(popup, "BtnCancel"));

        Assert.True(popup.IsHided);
        Assert.True(check.IsCancelled);
        // Cancelling only asks the threads to stop, so the test waits for them before it reads the
        // final count.
        Assert.True(check.WaitUntilFinished(TimeSpan.FromMinutes(2)), "the worker threads did not stop");
        Assert.True(check.Done < check.Total, $"all {check.Done} matches were played after the cancel");
        Assert.Null(check.Result);
    }

    [Fact]
    public void ABoardWithoutTwoTeamsIsNotCheckedAndSaysWhy()
    {
        // A single square means a single team, so there is no opponent to measure against.
        Board(new UDMMap { Size = 7, Objects = [new UDMMapObject { MapId = 1, ObjId = 500, Position = 20 }] });
        editing.Press(Key.F);

        // Either outcome is fine: the popup was never created, or it exists but is hidden.
        Assert.True(Popup is null or { IsHided: true });
        var toast = editing.G.UI.GetExistNotify<NotifyToast>();
        Assert.Equal("Place squares of two teams to check fairness", toast?.tmpMsg?.Text);
    }
}
