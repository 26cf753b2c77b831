using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Manager;

namespace Squarena.UI.Util;

/// <summary>The press effect of the game's buttons: the target grows while pressed and the button sound plays.</summary>
public sealed class UIScaleButton : Behaviour
{
    public Transform? tgTarget;
    public float from = 1f;
    public float to = 1.1f;
    public bool ignoreSound;
    public bool ignoreTransition;
    public ScrollFixer? scrollFixer;
    public Button? myBtn;

    protected override void Awake()
    {
        myBtn = GetComponent<Button>();
        tgTarget ??= Transform;
        tgTarget.LocalScale = new Vector3(from);
        if (myBtn != null && !ignoreTransition) myBtn.Transition = SelectableTransition.None;
    }

    protected override void Start()
    {
        var trigger = GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => Press());
        trigger.Add(EventTriggerType.PointerUp, _ => Release());
    }

    // A control hidden under a held finger never gets the lift: let go of the press here.
    protected override void OnDisable() => Release();

    private bool Dragging => scrollFixer != null && scrollFixer.IsDragging;

    private void Press()
    {
        if (myBtn != null && !myBtn.Interactable) return;
        if (Dragging)
        {
            SetScale(from);
            return;
        }
        if (from < to) SetScale(to);
        if (!ignoreSound) PlayButtonSound();
    }

    private void Release()
    {
        if (Dragging || from < to) SetScale(from);
    }

    private void SetScale(float s)
    {
        if (tgTarget != null) tgTarget.LocalScale = new Vector3(s);
    }

    private static void PlayButtonSound() => AudioManager.Instance?.PlaySound(SoundGame.Sound_Button);
}
