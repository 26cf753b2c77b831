/*
 * Exercises the rating prompt through real taps: which buttons are open, which stars light, what
 * is recorded, and where a good rating leads. Each test builds its own DialogFixture, opens the
 * prompt through the manager or the level, taps, then reads three places: the prompt's controls,
 * the fixture's recorded game events, and the rated flag in SDataManager. Since hiding the prompt
 * also destroys it, the tests look it up again through GetExistNotify instead of trusting an
 * earlier reference.
 */
using Orvex.Manager;
using Squarena.UI.Notify;

namespace Squarena.Game.Tests.Dialogs;

public sealed class RatePromptTests
{
    private static NotifyRate Show(DialogFixture f)
    {
        f.Manager.ShowNotify<NotifyRate>();
        return f.Manager.GetExistNotify<NotifyRate>()!;
    }

    /// <summary>
    /// A star counts as lit when its icon has its own clRate colour. Results keep the order of
    /// startItems, so index 0 is the one-star item.
    /// </summary>
    private static bool[] Lit(NotifyRate rate) => rate.startItems.Select(s => s.imgIcon!.Color == s.clRate).ToArray();

    [Fact]
    public void BothButtonsStayLockedUntilAStarIsTapped()
    {
        using var f = new DialogFixture();
        var rate = Show(f);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, rate.startItems.Select(s => s.Point));
        Assert.All(Lit(rate), Assert.False);
        Assert.False(rate.btnNo!.Interactable);
        Assert.False(rate.btnRate!.Interactable);

        // Taps on the locked buttons must do nothing at all: the prompt stays open and the show
        // event remains the only one recorded.
        f.Tap(rate.btnRate);
        f.Tap(rate.btnNo);
        Assert.False(rate.IsHided);
        Assert.Equal(new[] { "m_rate_show" }, f.GameEvents());

        f.Tap(rate.startItems[1]);
        Assert.True(rate.btnNo.Interactable && rate.btnRate.Interactable);
    }

    [Fact]
    public void TappingTheThirdStarThenTheFirstLeavesOneStarLit()
    {
        using var f = new DialogFixture();
        var rate = Show(f);
        f.Tap(rate.startItems[2]);
        Assert.Equal(new[] { true, true, true, false, false }, Lit(rate));
        f.Tap(rate.startItems[0]);
        Assert.Equal(new[] { true, false, false, false, false }, Lit(rate));
        Assert.Same(rate.startItems[0], rate.curStartItem);
    }

    [Theory]
    [InlineData(1, "m_rate_show_3", false)]
    [InlineData(3, "m_rate_show_3", false)]
    [InlineData(4, "m_rate_show_4", true)]
    [InlineData(5, "m_rate_show_4", true)]
    public void ConfirmingRecordsTheRatingAndMarksFourOrFiveStarsAsRated(int stars, string recorded, bool rated)
    {
        using var f = new DialogFixture();
        var rate = Show(f);
        // Star counts start at 1 and startItems at 0, so 4 stars taps index 3.
        f.Tap(rate.startItems[stars - 1]);
        f.Tap(rate.btnRate!);

        Assert.Equal(new[] { "m_rate_show", recorded }, f.GameEvents());
        Assert.Equal(rated, SDataManager.Instance!.IsDoneRatedApp());
        // The prompt goes when hidden: the next show builds it afresh with nothing lit.
        Assert.True(rate.IsDestroyed || rate.GameObject.IsDestroyed);
        Assert.Null(f.Manager.GetExistNotify<NotifyRate>());
        var again = Show(f);
        Assert.NotSame(rate, again);
        Assert.All(Lit(again), Assert.False);
        Assert.False(again.btnRate!.Interactable);
    }

    /// <summary>
    /// Three stars open nothing. With 0 or 1 earlier starts a ready review is launched, as for (5,
    /// 1); with 2 earlier starts, or with no review ready as in (4, 0, false), the store page opens
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, false, false)]
    [InlineData(4, 0, true, true, false)]
    [InlineData(5, 1, true, true, false)]
    [InlineData(5, 2, true, false, true)]
    [InlineData(4, 0, false, false, true)]
    public void AGoodRatingOpensTheReviewOnTheFirstTwoStartsWhenReadyAndTheStorePageOtherwise(
        int stars, int earlierStarts, bool reviewReady, bool review, bool store)
    {
        using var f = new DialogFixture(earlierStarts, reviewReady: reviewReady);
        var rate = Show(f);
        f.Tap(rate.startItems[stars - 1]);
        f.Tap(rate.btnRate!);
        // The outcome is read only after three more frames, not straight after the tap.
        f.Step(3);
        Assert.Equal(review ? 1 : 0, f.Review.Launches);
        Assert.Equal(store, f.Platform.OpenedUrls.Any(u => u.StartsWith("market://details?id=", StringComparison.Ordinal)));
    }

    [Fact]
    public void LaterHidesWithoutRecordingOrRating()
    {
        using var f = new DialogFixture();
        var rate = Show(f);
        f.Tap(rate.startItems[4]);
        f.Tap(rate.btnNo!);
        Assert.Null(f.Manager.GetExistNotify<NotifyRate>());
        Assert.Equal(new[] { "m_rate_show" }, f.GameEvents());
        Assert.False(SDataManager.Instance!.IsDoneRatedApp());
    }

    [Fact]
    public void TheBoxPopsInWithABounceOverOneSecond()
    {
        using var f = new DialogFixture();
        var rate = Show(f);
        var box = rate.gContainer!.Transform;
        Assert.Equal(0.9f, box.LocalScale.X, 3);
        // The extra 0.05 s carries the animation past its one-second length, so the scale has
        // settled from 0.9 to 1.
        f.StepSeconds(1.05f);
        Assert.Equal(1f, box.LocalScale.X, 3);
    }

    /// <summary>
    /// One earlier start makes this the second, which is too soon; two make it the third, which
    /// offers the prompt unless the app is already rated.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void EnteringTheEditorOffersThePromptFromTheThirdStartUntilRated(int earlierStarts, bool rated, bool offered)
    {
        using var f = new DialogFixture(earlierStarts, rated);
        f.Level.ShowRateUs();
        Assert.Equal(offered, f.Manager.GetExistNotify<NotifyRate>() is { IsHided: false });
        if (!offered) return;

        // Once per run: declining and entering the editor again offers nothing.
        var rate = f.Manager.GetExistNotify<NotifyRate>()!;
        f.Tap(rate.startItems[0]);
        f.Tap(rate.btnNo!);
        f.Level.ShowRateUs();
        Assert.Null(f.Manager.GetExistNotify<NotifyRate>());
        // IsRated holds here although the player declined, so it does not show that a rating was
        // given.
        Assert.True(SManager.Instance!.IsRated);
    }
}
