using Orvex.Libs.Cheater;
using Orvex.Popup;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Input;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.UI.Base;
using Squarena.UI.Element;
using Squarena.UI.Notify;
using Squarena.UI.Screen;
using Squarena.Vendors.Ads;

namespace Squarena.UI.Util;

/// <summary>
/// The keys a desktop player reaches for, each pressing the button on screen that does the same:
/// Esc the top-most dialog's close or No button, Enter a question's Ok, Space the match's pause,
/// R its restart, Ctrl+S the editor's save. Nothing happens while an advertisement covers the game
/// or a text field takes the typing; the match and editor keys wait until no dialog is open.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    /// <summary>The names of the buttons that close a dialog without doing anything else.</summary>
    private static readonly string[] CloseNames = ["Close", "BtnClose", "CloseButton", "BtnCancel", "BtnNo"];

    private readonly List<Canvas> canvases = new();

    private int escapeTakenFrame = -1;

    /// <summary>Whether Esc closed a dialog this frame: other Esc handlers then leave it alone.</summary>
    public bool EscapeTakenThisFrame => escapeTakenFrame == Time.FrameCount;

    public static KeyShortcuts? Of(World world) => world.FindService<KeyShortcuts>();

    protected override void Awake() => World.SetService(this);

    protected override void Update()
    {
        var input = World.Input;
        // Looking for dialogs walks the interface: only when one of the keys went down.
        if (!(input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.R) || input.GetKeyDown(Key.S))) return;
        if (AdvertisementUp() || TypingInField()) return;
        var dialog = TopDialog();
        if (input.GetKeyDown(Key.Escape) && dialog != null && CloseButton(dialog) is { } close && Press(close)) escapeTakenFrame = Time.FrameCount;
        if (input.GetKeyDown(Key.Enter) && dialog is NotifyCommon2Button question) Press(Find(question.Transform, "BtnOke"));
        if (dialog != null) return;
        var mode = LevelManager.Instance?.Mode;
        var main = UIManager.Instance?.GetExistScreen<ScreenMain>();
        if (main == null) return;
        if (mode == ModeType.Play && main.GetModeUI<UIModePlay>(ModeType.Play) is { } play)
        {
            if (input.GetKeyDown(Key.Space)) Press(play.allButtons.FirstOrDefault(b => b.GameObject.Name == "Pause"));
            if (input.GetKeyDown(Key.R)) Press(play.allButtons.FirstOrDefault(b => b.GameObject.Name == "Restart"));
        }
        // A quick chord may go down and up within one frame: a Control pressed this frame counts as held.
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKeyDown(Key.LeftControl) || input.GetKeyDown(Key.RightControl);
        if (mode == ModeType.Editor && control && input.GetKeyDown(Key.S)) Press(main.GetModeUI<UIModeEditor>(ModeType.Editor)?.btnSave);
    }

    /// <summary>
    /// The dialog drawn over every other one: the game's popups and notices, the services kit's dialogs
    /// and the developer tool's panel, whichever is last in drawing order. Toasts are not dialogs.
    /// </summary>
    public Component? TopDialog()
    {
        Component? top = null;
        canvases.Clear();
        EventSystem.Get(World).GetCanvases(canvases);
        foreach (var canvas in canvases)
        {
            if (canvas.GameObject.GetComponent<AdOverlay>() != null) continue;
            foreach (var c in canvas.GameObject.GetComponentsInChildren<Component>())
                if (IsOpenDialog(c)) top = c;
        }
        return top;
    }

    private static bool IsOpenDialog(Component c) => c switch
    {
        NotifyToast => false,
        BaseUIElement e => e.UIType is UIType.Popup or UIType.Notify && !e.IsHided && e.GameObject.ActiveInHierarchy,
        SDKBasePopup p => !p.IsHide && p.GameObject.ActiveInHierarchy,
        PopupCheatTool t => t.GameObject.ActiveInHierarchy,
        _ => false,
    };

    private static Button? CloseButton(Component dialog)
    {
        if (dialog is PopupCheatTool tool) return tool.buttonQuit;
        foreach (var name in CloseNames)
            if (Find(dialog.Transform, name) is { } b && b.IsActiveAndEnabled) return b;
        return null;
    }

    private static Button? Find(Transform root, string name)
    {
        foreach (var b in root.GameObject.GetComponentsInChildren<Button>())
            if (b.GameObject.Name == name) return b;
        return null;
    }

    /// <summary>What a click on the button does, when a click would reach it.</summary>
    private static bool Press(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }

    private bool AdvertisementUp() =>
        World.FindService<AdOverlay>() is { IsDestroyed: false } overlay && (overlay.CurrentFullScreen != null || overlay.ConsentForm != null);

    private bool TypingInField() => EventSystem.Get(World).CurrentSelectedGameObject?.GetComponent<InputField>() != null;
}
