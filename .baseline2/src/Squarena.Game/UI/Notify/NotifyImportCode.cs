using Squarena.Engine.Platform;
using Squarena.Engine.UI;
using Squarena.UI.Base;
using Squarena.UI.Util;

namespace Squarena.UI.Notify;

/// <summary>
/// The import dialog: a pasted map code becomes a new saved map. A code that is refused keeps the
/// dialog open with what is wrong, and nothing is stored.
/// </summary>
public sealed class NotifyImportCode : BaseNotify
{
    public InputField? ifCode;

    public Label? tmpProblem;

    public override void Show(object? data = null)
    {
        base.Show(data);
        ifCode?.SetTextWithoutNotify(string.Empty);
        if (tmpProblem != null) tmpProblem.Text = string.Empty;
        ifCode?.ActivateInputField();
    }

    /// <summary>Fills the field from the clipboard, where a shared code usually is.</summary>
    public void OnClickedPasteButton()
    {
        ifCode?.SetTextWithoutNotify(Clipboard.Of(World).GetText().Trim());
        if (tmpProblem != null) tmpProblem.Text = string.Empty;
    }

    public void OnClickedImportButton()
    {
        var import = MapShareActions.ReadCode(ifCode?.Text ?? string.Empty);
        if (import.IsRefused)
        {
            if (tmpProblem != null) tmpProblem.Text = import.Refusal!;
            return;
        }
        if (MapShareActions.Import(import)) Hide();
    }

    public void OnClickedCancelButton() => Hide();
}
