/*
 * Passes clicks on the tool buttons to the mode editor reached through the bar, and keeps the
 * buttons' look in step by polling that editor. The click handlers change the editor and touch no
 * button; LateUpdate reads the state back, so a change made by other code shows as well. Without a
 * bar or an editor, clicks do nothing and the buttons keep their last look.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Fsm.Mode;

namespace Squarena.UI.Element;

/// <summary>
/// The editor's tool buttons beside the row buttons: undo and redo, the rectangle and mirror
/// toggles, and the flips of a selection. Each frame they show what the editor can do and what is on.
/// </summary>
public sealed class UIEditorTools : Behaviour
{
    public UIModeEditor? bar;

    public Button? btnUndo;

    public Button? btnRedo;

    public Button? btnRectangle;

    public Button? btnMirrorLeftRight;

    public Button? btnMirrorTopBottom;

    public Button? btnFlipLeftRight;

    public Button? btnFlipTopBottom;

    /// <summary>The faces of the toggles: lit while on.</summary>
    public Sprite? sprToggleOn;

    public Sprite? sprToggleOff;

    /// <summary>
    /// Looked up again at each use instead of cached, so the buttons follow whichever editor the
    /// bar holds at that moment.
    /// </summary>
    private FSMSModeEditor? Own => bar?.Own;

    public void OnClickedUndoButton() => Own?.Undo();

    public void OnClickedRedoButton() => Own?.Redo();

    public void OnClickedRectangleButton()
    {
        if (Own is { } editor) editor.RectangleMode = !editor.RectangleMode;
    }

    public void OnClickedMirrorLeftRightButton()
    {
        if (Own is { } editor) editor.Mirror.LeftRight = !editor.Mirror.LeftRight;
    }

    public void OnClickedMirrorTopBottomButton()
    {
        if (Own is { } editor) editor.Mirror.TopBottom = !editor.Mirror.TopBottom;
    }

    public void OnClickedFlipLeftRightButton() => Own?.FlipSelection(true);

    public void OnClickedFlipTopBottomButton() => Own?.FlipSelection(false);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var editor = Own;
        if (editor == null) return;
        SetInteractable(btnUndo, editor.History.CanUndo);
        SetInteractable(btnRedo, editor.History.CanRedo);
        SetInteractable(btnFlipLeftRight, editor.Selection.IsActive);
        SetInteractable(btnFlipTopBottom, editor.Selection.IsActive);
        ShowToggle(btnRectangle, editor.RectangleMode);
        ShowToggle(btnMirrorLeftRight, editor.Mirror.LeftRight);
        ShowToggle(btnMirrorTopBottom, editor.Mirror.TopBottom);
    }

    /// <summary>
    /// Runs every frame, so it writes only on a difference and spares the button needless setter
    /// calls.
    /// </summary>
    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null && b.Interactable != on) b.Interactable = on;
    }

    /// <summary>
    /// Swaps the face without touching Interactable, so a toggle that is off can still be clicked.
    /// A button without an Image is skipped.
    /// </summary>
    private void ShowToggle(Button? b, bool on)
    {
        var face = b?.GameObject.GetComponent<Image>();
        var sprite = on ? sprToggleOn : sprToggleOff;
        if (face != null && face.Sprite != sprite) face.Sprite = sprite;
    }
}
