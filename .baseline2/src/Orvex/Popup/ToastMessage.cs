using System.Globalization;
using System.Numerics;
using Orvex.Base;
using Orvex.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;

namespace Orvex.Popup;

/// <summary>A short message that rises a little and fades away; one toast is reused for every message.</summary>
public sealed class ToastMessage : SBaseElement
{
    public Label? tmpMessage;

    /// <summary>The toast's panel, with its background image.</summary>
    public GameObject? pContainer;

    public Sequence? mySequence;

    /// <summary>The panel's local height when the toast was made: every message starts there.</summary>
    public float defaultPosY;

    private string TweenId => InstanceId.ToString(CultureInfo.InvariantCulture);

    private Image? PanelImage => pContainer?.GetComponent<Image>();

    protected override void Awake()
    {
        base.Awake();
        // The toast is only a message: touches go to what lies behind it.
        if (PanelImage is { } image) image.RaycastTarget = false;
        if (pContainer != null) defaultPosY = pContainer.Transform.LocalPosition.Y;
    }

    public void ShowMesage(string text) => ShowMesage(text, SConstant.TIME_DELTA_TOAST, SConstant.MOVE_DELTA_TOAST);

    public void ShowMesage(string text, float dt, float dtUp)
    {
        Clear();
        if (pContainer == null) return;
        pContainer.SetActive(true);
        if (tmpMessage != null) tmpMessage.Text = (text ?? "").Trim();
        var t = pContainer.Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, defaultPosY, 0);

        var seq = TweenRunner.Of(World).Sequence().SetId(TweenId).SetLink(pContainer);
        seq.Append(t.TweenLocalMoveY(defaultPosY + dtUp, dt));
        if (PanelImage is { } image) seq.Append(image.TweenFade(0f, dt * 0.7f));
        if (tmpMessage != null)
        {
            var fade = tmpMessage.TweenFade(0f, dt * 0.6f);
            // Joined to the panel's fade so both start together; alone it follows the rise.
            if (PanelImage != null) seq.Join(fade);
            else seq.Append(fade);
        }
        seq.OnComplete(Hide);
        mySequence = seq;
    }

    public override void Hide()
    {
        base.Hide();
        Clear();
        pContainer?.SetActive(false);
    }

    public override void Clear()
    {
        base.Clear();
        TweenRunner.Of(World).Kill(TweenId);
        mySequence?.Kill();
        mySequence = null;
        if (tmpMessage != null) tmpMessage.Color = tmpMessage.Color with { A = 1f };
        if (PanelImage is { } image) image.Color = image.Color with { A = 1f };
        Transform.LocalScale = Vector3.One;
        if (Transform is RectTransform rt)
        {
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
        }
        if (pContainer?.Transform is RectTransform panel) panel.AnchoredPosition = Vector2.Zero;
    }
}
