using System.Globalization;
using System.Numerics;
using Orvex.Base;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;

namespace Orvex.Popup;

/// <summary>
/// Base of the kit's dialogs. A dialog is never deactivated to hide it: its group fader makes the
/// whole of it transparent and lets touches through.
/// </summary>
public abstract class SDKBasePopup : SBaseElement
{
    /// <summary>The dialog's panel, which the show animation scales.</summary>
    public GameObject? pContainer;

    public CanvasGroup? canvasGroup;

    public bool isHide;

    public bool IsHide => isHide;

    public CanvasGroup CanvasGroup => EnsureGroup();

    /// <summary>Tween id of this dialog's animations, so a new one kills the previous one.</summary>
    protected string TweenId => InstanceId.ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        base.Init();
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        if (Transform is RectTransform rt)
        {
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
        }
        EnsureGroup();
        Hide();
    }

    public override void Show(object? data)
    {
        base.Show(data);
        isHide = false;
        var group = EnsureGroup();
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        group.Interactable = true;
        AnimationShow();
    }

    public override void Hide()
    {
        base.Hide();
        isHide = true;
        var group = EnsureGroup();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

    public virtual void OnClickedBackButton() { }

    /// <summary>The pop: the panel grows from 0.9 past 1.1 and settles at 1, ending at 1 however it ends.</summary>
    public virtual void AnimationShow()
    {
        var panel = pContainer;
        if (panel == null) return;
        var t = panel.Transform;
        var runner = TweenRunner.Of(World);
        // Killed first: the old pop's kill callback puts the panel at full size, and the new one starts small.
        runner.Kill(TweenId);
        t.LocalScale = new Vector3(0.9f);
        runner.Sequence()
            .Append(t.TweenScale(1.1f, 0.5f))
            .Append(t.TweenScale(1.0f, 0.5f))
            .SetId(TweenId)
            .SetLink(panel)
            .OnKill(() =>
            {
                if (!panel.IsDestroyed) t.LocalScale = Vector3.One;
            });
    }

    private CanvasGroup EnsureGroup()
    {
        if (canvasGroup != null && !canvasGroup.IsDestroyed) return canvasGroup;
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        return canvasGroup;
    }
}
