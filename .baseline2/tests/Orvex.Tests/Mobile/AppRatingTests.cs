/*
 * Runs AppRating against a desktop review sheet inside a started kit, from the request for a
 * ticket to a stored rating, a dismissal or the fallback link. Start puts the sheet in place as
 * the review service before the manager is initialised, then steps frames until the first request
 * is settled. The tests call RateAndReview, tap the sheet's buttons and read the result from the
 * sheet and from the addresses the headless platform recorded.
 */
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Vendors.Review;

namespace Orvex.Tests.Mobile;

public sealed class AppRatingTests : IDisposable
{
    private readonly DeviceKit kit = new();
    private DesktopReviewSheet sheet = null!;

    public void Dispose() => kit.Dispose();

    private AppRating Start(ReviewErrorCode requestError = ReviewErrorCode.NoError, ReviewErrorCode launchError = ReviewErrorCode.NoError)
    {
        kit.Start(DeviceKit.Config(), w =>
        {
            // The parent is passed as a delegate because this callback runs before Init; the
            // container is looked up only when the sheet asks for it.
            sheet = new DesktopReviewSheet(w, kit.Folder, "Squarena", () => Orvex.Manager.SManager.Instance!.ContainerUI?.Transform)
            {
                RequestDelay = TimeSpan.FromMilliseconds(20),
                RequestError = requestError,
                LaunchError = launchError,
            };
            w.SetService<IReviewService>(sheet);
        });
        var rating = kit.Kit.AppRating!;
        // A request set to fail never makes the service ready, so for that case the wait ends once
        // the request was made. A timeout is not reported here and shows in the caller's asserts.
        kit.StepUntil(() => sheet.Requests > 0 && (rating.IsReady || requestError != ReviewErrorCode.NoError), TimeSpan.FromSeconds(5));
        kit.StepSeconds(0.1f);
        return rating;
    }

    private string[] Opened => kit.Platform.OpenedUrls.ToArray();

    [Fact]
    public void ATicketFromStartOpensTheSheetAtOnceAndTheNextReviewAsksForANewTicket()
    {
        var rating = Start();
        Assert.True(rating.IsReady);
        Assert.Equal(1, sheet.Requests);

        rating.RateAndReview();
        kit.StepSeconds(0.5f);
        var shown = Assert.IsType<GameObject>(sheet.Sheet);
        Assert.Equal(kit.Kit.ContainerUI!.Transform, shown.Transform.Parent);
        // Still one request: the launch used the ticket fetched at start. The next review has none
        // left, which is why it needs a second request and a wait.
        Assert.Equal(1, sheet.Requests);

        kit.Tap(DeviceKit.Find(shown, "Star4"));
        kit.Tap(DeviceKit.Find(shown, "Submit"));
        Assert.Null(sheet.Sheet);
        Assert.Equal(new[] { 4 }, sheet.StoredRatings());

        rating.RateAndReview();
        Assert.True(kit.StepUntil(() => sheet.Sheet != null, TimeSpan.FromSeconds(5)));
        Assert.Equal(2, sheet.Requests);
        Assert.True(rating.IsReady);
        kit.StepSeconds(0.5f);
        kit.Tap(DeviceKit.Find(sheet.Sheet!, "NotNow"));
        Assert.Null(sheet.Sheet);
        // NotNow closes the sheet without storing anything, so the list still holds just the 4
        // from the first review.
        Assert.Equal(new[] { 4 }, sheet.StoredRatings());
        Assert.Empty(Opened);
    }

    [Fact]
    public void SubmitDoesNothingBeforeAStarIsChosen()
    {
        var rating = Start();
        rating.RateAndReview();
        kit.StepSeconds(0.5f);

        kit.Tap(DeviceKit.Find(sheet.Sheet!, "Submit"));

        Assert.NotNull(sheet.Sheet);
        Assert.Empty(sheet.StoredRatings());
    }

    /// <summary>
    /// The first row fails while the ticket is requested at start, the second when the sheet is
    /// launched with a good ticket. Both must end at the link built from the configured AppID, with
    /// the app marked as rated.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow)]
    public void AFailureOfTheReviewFallsBackToTheStoresRatingLink(ReviewErrorCode requestError, ReviewErrorCode launchError)
    {
        var rating = Start(requestError, launchError);
        // A failed request at start only leaves the service not ready; nothing opens by itself.
        Assert.Equal(requestError == ReviewErrorCode.NoError, rating.IsReady);
        Assert.Empty(Opened);

        rating.RateAndReview();

        Assert.True(kit.StepUntil(() => Opened.Length > 0, TimeSpan.FromSeconds(5)));
        Assert.Equal(new[] { "market://details?id=com.test.squarena" }, Opened);
        Assert.Null(sheet.Sheet);
        Assert.Equal(1, DataStorage.Of(kit.World).Settings.GetInt(Orvex.Common.SConstant.PLAY_PREF_RATE_APP, 0));
    }
}
