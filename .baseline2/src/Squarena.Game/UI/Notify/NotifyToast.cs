using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;
using Squarena.UI.Base;

namespace Squarena.UI.Notify;

/// <summary>A short message whose box slides down from its rest height, fades and hides itself.</summary>
public sealed class NotifyToast : BaseNotify
{
    public Label? tmpMsg;

    public GameObject? gMessage;

    private Sequence? mySeq;

    private float defaultPosY;

    private Image? imgMessageBg;

    public override void Init()
    {
        base.Init();
        if (gMessage == null) return;
        imgMessageBg = gMessage.GetComponent<Image>();
        defaultPosY = gMessage.Transform.LocalPosition.Y;
    }

    public override void Clear()
    {
        base.Clear();
        Tween.Kill(this);
        mySeq?.Kill();
        mySeq = null;
        if (tmpMsg != null) tmpMsg.Color = tmpMsg.Color.WithAlpha(1f);
        if (imgMessageBg != null) imgMessageBg.Color = imgMessageBg.Color.WithAlpha(1f);
    }

    /// <summary>
    /// Shows <paramref name="text"/> and moves the box <paramref name="dtUp"/> units down over
    /// <paramref name="dt"/> seconds, then fades it; a new message restarts the toast.
    /// </summary>
    public void ShowMesage(string? text, float dt, float dtUp)
    {
        Clear();
        if (gMessage == null || tmpMsg == null || imgMessageBg == null) return;
        gMessage.SetActive(true);
        tmpMsg.Text = string.IsNullOrEmpty(text) ? string.Empty : text.Trim();
        var box = gMessage.Transform;
        box.LocalPosition = new Vector3(box.LocalPosition.X, defaultPosY, 0);

        // Real time: a toast over a paused match still runs its course.
        var seq = Tween.Sequence().SetId(this).SetUpdate(true);
        seq.Append(box.TweenLocalMoveY(defaultPosY - dtUp, dt));
        seq.Append(imgMessageBg.TweenFade(0f, 0.7f * dt));
        seq.Join(tmpMsg.TweenFade(0f, 0.6f * dt));
        seq.OnComplete(Hide);
        mySeq = seq;
    }
}
