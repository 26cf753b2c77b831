using System.Globalization;
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Simulation;
using Squarena.UI.Base;

namespace Squarena.UI.Popup;

/// <summary>
/// The editor's fairness check: a progress bar while the board's matches are played in the
/// background (which a cancel stops), then a bar per team with its square's icon and its share
/// of the wins, the draws, and a one-line verdict.
/// </summary>
public sealed class PopupFairness : BasePopup
{
    /// <summary>The progress view: bar, count and the cancel button.</summary>
    public GameObject? gProgress;

    public Slider? slProgress;

    public Label? tmpProgress;

    /// <summary>The result view: the rows, the verdict and the close button.</summary>
    public GameObject? gResult;

    /// <summary>One row per team that can be on a board, then the draws' row last.</summary>
    public FairnessRow[] rows = [];

    public Label? tmpVerdict;

    /// <summary>The full width of a row's bar, at a share of 100 %.</summary>
    public float barWidth;

    /// <summary>Where the first row sits, how far apart rows are, and the extra room before the draws and the verdict.</summary>
    public float firstRowY;

    public float rowStep;

    public float rowGap;

    private FairnessCheck? check;
    private int shownDone = -1;

    public FairnessCheck? Check => check;

    /// <summary><paramref name="data"/> is the check under way.</summary>
    public override void Show(object? data = null)
    {
        base.Show(data);
        check = data as FairnessCheck;
        shownDone = -1;
        gProgress?.SetActive(true);
        gResult?.SetActive(false);
        ShowProgress();
    }

    protected override void Update()
    {
        base.Update();
        if (check == null || IsHided || gResult is { ActiveSelf: true }) return;
        ShowProgress();
        if (check.IsFinished) ShowResult(check.Result);
    }

    public void OnClickedCancelButton()
    {
        check?.Cancel();
        check = null;
        Hide();
    }

    public void OnClickedCloseButton() => OnClickedCancelButton();

    private void ShowProgress()
    {
        if (check == null) return;
        int done = check.Done;
        // The text is made again only when a match has ended.
        if (done == shownDone && tmpProgress?.Text.Length > 0) return;
        shownDone = done;
        slProgress?.SetValueWithoutNotify(done / (float)check.Total);
        if (tmpProgress != null) tmpProgress.Text = string.Format(CultureInfo.InvariantCulture, "Playing {0} of {1} matches…", done, check.Total);
    }

    private void ShowResult(SimulationSummary? summary)
    {
        gProgress?.SetActive(false);
        gResult?.SetActive(true);
        if (summary == null)
        {
            foreach (var row in rows) row.GameObject.SetActive(false);
            if (tmpVerdict != null) tmpVerdict.Text = "The check could not play the board's matches.";
            return;
        }
        // The team rows fill from the top; the draws' row (the last one) and the verdict follow them.
        float y = firstRowY;
        for (int i = 0; i < rows.Length; i++)
        {
            bool isDraws = i == rows.Length - 1;
            TeamTally? tally = isDraws ? summary.Draws : i < summary.Teams.Count ? summary.Teams[i] : null;
            rows[i].GameObject.SetActive(tally != null);
            if (tally == null) continue;
            if (isDraws) y -= rowGap;
            rows[i].RectTransform.AnchoredPosition = new Vector2(0, y);
            y -= rowStep;
            int team = GameArt.TeamOf(tally.Team);
            rows[i].Show(tally, isDraws ? null : GameArt.Square(team, SquareLook.Normal), isDraws ? FairnessRow.DrawColor : GameArt.TeamColor(team), barWidth);
        }
        if (tmpVerdict != null)
        {
            tmpVerdict.Text = summary.Verdict;
            tmpVerdict.RectTransform.AnchoredPosition = new Vector2(0, y - rowGap - tmpVerdict.RectTransform.SizeDelta.Y / 2 + rowStep / 2);
        }
    }

    public override void Hide()
    {
        check?.Cancel();
        check = null;
        base.Hide();
    }
}
