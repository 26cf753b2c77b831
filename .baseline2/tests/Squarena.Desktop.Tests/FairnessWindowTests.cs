/*
 * Runs the fairness check from the editor and follows its dialog from the cancel button to the
 * result, collecting frame numbers on the way to show that the window kept drawing. The result is
 * then judged by the team colours in a screenshot.
 */
using Squarena.Content.Art;

namespace Squarena.Desktop.Tests;

/// <summary>The editor's fairness check in the real window: the window keeps answering while the matches play, then the result dialog.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class FairnessWindowTests(SecondDisplay display)
{
    /// <summary>
    /// Clickable only while the matches run, so its disappearance marks the end of the check.
    /// </summary>
    private const string Cancel = "PopupFairness/Card/Progress/BtnCancel";

    [Fact]
    public void The_fairness_button_plays_the_board_in_the_background_and_shows_a_bar_in_each_teams_colour()
    {
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        game.Click("EditorBar/Fairness");
        // Accepts the close button too, in case the check is over before the first state is seen.
        var running = game.WaitFor(s => s.Clickable(Cancel).Any() || s.Clickable("PopupFairness/Card/BtnClose").Any() && !s.Clickable(Cancel).Any(), "the fairness dialog");

        // While the worker threads play, the window goes on drawing frames and answering.
        var frames = new List<int> { running.Frame };
        var done = game.WaitFor(s =>
        {
            // The predicate runs on each state polled, so it doubles as the frame recorder.
            frames.Add(s.Frame);
            return !s.Clickable(Cancel).Any();
        }, "the fairness result", TimeSpan.FromMinutes(3));
        Assert.True(frames.Distinct().Count() > 2, $"the window drew frames {string.Join(", ", frames.Distinct())} during the check");
        Assert.True(done.Shows("PopupFairness"));

        var shot = game.Shot("fairness-result");
        // The close button's Y is the upper edge of the area searched for bars, which leaves out
        // colours higher in the window.
        var card = done.Clickable("PopupFairness/Card/BtnClose").Single();
        for (int team = 0; team < 4; team++)
        {
            var colour = GameArt.TeamColor(team);
            Assert.True(shot.Count(0, card.Y, shot.Width - 1, shot.Height - 1, colour, 12) > 150, $"no bar in team {team}'s colour");
        }
        game.Click("PopupFairness/Card/BtnClose");
        game.WaitForGone("PopupFairness");
        Assert.Equal(0, game.Close());
        Console.WriteLine("editor frame times during the check: " + game.FrameTimes("Editor"));
    }
}
