using System.Numerics;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.UI.Base;
using Squarena.UI.Element;
using Squarena.UI.Util;

namespace Squarena.UI.Notify;

/// <summary>
/// The rating prompt: five stars and two buttons that stay locked until a star is tapped. Built
/// afresh for every show and destroyed by its hide.
/// </summary>
public sealed class NotifyRate : BaseNotify
{
    /// <summary>Four stars or more count as a rating.</summary>
    public const int GOOD_RATE = 4;

    public GameObject? gContainer;

    public Button? btnNo;

    public Button? btnRate;

    public RateStartItem[] startItems = Array.Empty<RateStartItem>();

    public RateStartItem? curStartItem;

    public override void Show(object? data = null)
    {
        base.Show(data);
        GameServices.PlaySound(SoundGame.Sound_Noti);
        Tween.Kill(this);
        if (gContainer != null)
        {
            var box = gContainer.Transform;
            box.LocalScale = new Vector3(0.9f);
            Tween.Sequence().SetId(this).SetUpdate(true)
                .Append(box.TweenScale(1f, 1f).SetEase(Ease.OutBounce))
                .OnComplete(() => GameServices.PlaySound(SoundGame.Sound_GetReward));
        }
        curStartItem = null;
        SetButtonsLocked(true);
        for (int i = 0; i < startItems.Length; i++) startItems[i].InitData(i + 1);
        Record("rate_show");
    }

    public override void Hide()
    {
        base.Hide();
        Tween.Kill(this);
    }

    public void OnClickedStarItem(RateStartItem v)
    {
        GameServices.PlaySound(SoundGame.Sound_Button);
        if (btnNo != null && !btnNo.Interactable) SetButtonsLocked(false);
        curStartItem = v;
        for (int i = 0; i < startItems.Length; i++) startItems[i].SetRate(i < v.Point);
    }

    public void OnClickedNoButton() => Hide();

    /// <summary>Confirms the stars; only reachable once a star was tapped, as the button is locked before.</summary>
    public void OnClickedOkButton()
    {
        if (curStartItem == null) return;
        int points = curStartItem.Point;
        Hide();
        if (points < GOOD_RATE)
        {
            Record("rate_show_3");
            return;
        }
        Record("rate_show_4");
        var data = SDataManager.Instance;
        data?.DoneRatedApp();
        if (data != null && data.GetOpenAppCount() < 3 && GameServices.TryRateAndReview()) return;
        GameServices.GotoRateAppByUrl();
    }

    private void SetButtonsLocked(bool locked)
    {
        if (btnNo != null) btnNo.Interactable = !locked;
        if (btnRate != null) btnRate.Interactable = !locked;
    }

    private static void Record(string name) => AnalyticManager.Instance?.Record(name);
}
