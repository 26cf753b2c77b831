/*
 * Tests the question, the one-button notice and the toast as the UI manager shows them. Each test
 * starts its own DialogFixture, shows a notice through the manager, fetches the live object with
 * GetExistNotify and then taps it or steps time. The manager hands back the same object after it
 * has hidden, so tests keep using one reference across several shows.
 */
using Squarena.Content.UI;
using Squarena.Engine.UI;
using Squarena.UI.Notify;
using Squarena.UI.Parameter;

namespace Squarena.Game.Tests.Dialogs;

public sealed class NoticeTests
{
    [Theory]
    [InlineData("BtnOke", "ok")]
    [InlineData("BtnCancel", "cancel")]
    public void AQuestionRunsTheTappedActionOnceWhileShownThenHides(string button, string expected)
    {
        using var f = new DialogFixture();
        var ran = new List<string>();
        // Declared before the record because the two actions capture the variable. They read it
        // only when tapped, by which time it has been assigned.
        NotifyCommon2Button? notice = null;
        var record = new ParameterNotifyCommon2Button
        {
            Message = "Do you want to delete this map?",
            BtnOkeName = "Ok",
            BtnCancelName = "No",
            OnClickedOkeButton = () => ran.Add("ok" + (notice!.IsHided ? " hidden" : "")),
            OnClickedCancelButton = () => ran.Add("cancel" + (notice!.IsHided ? " hidden" : "")),
        };
        f.Manager.ShowNotify<NotifyCommon2Button>(record);
        notice = f.Manager.GetExistNotify<NotifyCommon2Button>()!;
        Assert.Equal(("Do you want to delete this map?", "Ok", "No"), (notice.tmpMsg!.Text, notice.tmpOke!.Text, notice.tmpCancel!.Text));

        f.Tap(DialogFixture.ButtonIn(notice, button));
        // A plain "ok" or "cancel", without " hidden", proves that the action ran once and before
        // the notice hid itself.
        Assert.Equal(new[] { expected }, ran);
        Assert.True(notice.IsHided);

        // Shown again without a record of its own: the texts stay, the spent actions only hide it.
        f.Manager.ShowNotify<NotifyCommon2Button>("other payload");
        // A payload of another type leaves the earlier texts in place.
        Assert.Equal("Do you want to delete this map?", notice.tmpMsg.Text);
        f.Tap(DialogFixture.ButtonIn(notice, button));
        // Still one entry: the first tap used up the action, so the second tap adds nothing and
        // only hides the notice.
        Assert.Single(ran);
        Assert.True(notice.IsHided);
    }

    [Fact]
    public void AQuestionOnScreenIsNotReplacedByANewOne()
    {
        using var f = new DialogFixture();
        f.Manager.ShowNotify<NotifyCommon2Button>(new ParameterNotifyCommon2Button { Message = "Do you want to load this map?" });
        f.Manager.ShowNotify<NotifyCommon2Button>(new ParameterNotifyCommon2Button { Message = "Do you want to create new map?" });
        // The first message stays, since the second request came while the question was still
        // waiting for an answer.
        Assert.Equal("Do you want to load this map?", f.Manager.GetExistNotify<NotifyCommon2Button>()!.tmpMsg!.Text);
    }

    [Fact]
    public void TheOneButtonNoticeCallsClearsAndHides()
    {
        using var f = new DialogFixture();
        int calls = 0;
        f.Manager.ShowNotify<NotifyCommon1Button>(new ParameterNotifyCommon1Button { Message = "Saved", BtnOkeName = "Great", OnClickedOkeButton = () => calls++ });
        var notice = f.Manager.GetExistNotify<NotifyCommon1Button>()!;
        Assert.Equal(("Saved", "Great"), (notice.tmpMsg!.Text, notice.tmpOke!.Text));
        f.Tap(DialogFixture.ButtonIn(notice, "BtnOke"));
        Assert.Equal(1, calls);
        Assert.True(notice.IsHided);
        // The action is cleared from the record itself, so a later tap cannot run it again.
        Assert.Null(notice.data!.OnClickedOkeButton);
    }

    /// <summary>
    /// Snapshot of what the toast animates: the height of the message object, the alpha of its text
    /// and the alpha of the background image on that same object.
    /// </summary>
    private static (float Y, float TextAlpha, float BgAlpha) State(NotifyToast t) =>
        (t.gMessage!.Transform.LocalPosition.Y, t.tmpMsg!.Color.A, t.gMessage.GetComponent<Image>()!.Color.A);

    [Fact]
    public void TheToastTravelsDownFadesAndHidesAfterThreePointFourSeconds()
    {
        using var f = new DialogFixture();
        f.Manager.ShowToastMessage("  Map saved !!!\n");
        var toast = f.Manager.GetExistNotify<NotifyToast>()!;
        const float rest = NoticeTemplates.TOAST_POS_Y;
        // The spaces and the line break around the message are trimmed.
        Assert.Equal("Map saved !!!", toast.tmpMsg!.Text);
        Assert.True(toast.gMessage!.ActiveSelf);
        Assert.Equal((rest, 1f, 1f), State(toast));

        f.StepSeconds(1f);
        // One second in, the toast is 75 units down, half of its 150 unit journey.
        Assert.Equal(rest - 75f, State(toast).Y, 1f);
        f.StepSeconds(1.6f);
        var (y, text, bg) = State(toast);
        // At 2.6 s the journey is over, hence the tight tolerance.
        Assert.Equal(rest - 150f, y, 0.01f);
        // 0.6 s into the fades: the text (1.2 s) is half gone, the background (1.4 s) less so.
        Assert.Equal(0.5f, text, 0.03f);
        // The fades began at 2.0 s, so 0.6 / 1.4 of the background is gone and about 0.57 remains.
        Assert.Equal(1f - 0.6f / 1.4f, bg, 0.03f);
        Assert.False(toast.IsHided);

        f.StepSeconds(0.85f);
        // The longer fade ends at 2.0 + 1.4 = 3.4 s; the clock now stands at about 3.45 s.
        Assert.True(toast.IsHided);
        // Hiding does not discard the toast; the manager still returns the same object.
        Assert.Same(toast, f.Manager.GetExistNotify<NotifyToast>());
    }

    [Fact]
    public void TapsGoThroughTheToastToWhatIsUnderIt()
    {
        using var f = new DialogFixture();
        f.Manager.ShowToastMessage("Saved");
        f.Step();
        var toast = f.Manager.GetExistNotify<NotifyToast>()!;
        var at = ((RectTransform)toast.gMessage!.Transform).ScreenRect.Center;
        var hits = EventSystem.Get(f.World).RaycastAll(at);
        // Looks at the ancestors of each hit, so a child of the toast that caught the pointer
        // would fail the test too.
        Assert.DoesNotContain(hits, h => h.GameObject.GetComponentInParent<NotifyToast>() != null);
    }

    [Fact]
    public void ANewToastRestartsAtRestHeightWithFullOpacityAndTheNewText()
    {
        using var f = new DialogFixture();
        f.Manager.ShowToastMessage("first");
        var toast = f.Manager.GetExistNotify<NotifyToast>()!;
        f.StepSeconds(2.5f);
        // Makes sure the first toast is really fading, or the reset below would prove nothing. At
        // 2.5 s the text is near 1 - 0.5 / 1.2 = 0.58.
        Assert.True(State(toast).TextAlpha < 0.9f);

        f.Manager.ShowToastMessage(null!);
        // A null message shows as empty text instead of throwing.
        Assert.Equal(string.Empty, toast.tmpMsg!.Text);
        f.Manager.ShowToastMessage("second");
        Assert.Equal("second", toast.tmpMsg.Text);
        Assert.Equal((NoticeTemplates.TOAST_POS_Y, 1f, 1f), State(toast));

        // The old sequence is gone: nothing hides the toast at the first one's end.
        f.StepSeconds(1.5f);
        // The first toast would have ended 0.9 s after the restart, and 1.5 s have now passed.
        Assert.False(toast.IsHided);
        f.StepSeconds(2f);
        // 3.5 s after the restart, the new toast has run its own 3.4 s.
        Assert.True(toast.IsHided);
    }
}
