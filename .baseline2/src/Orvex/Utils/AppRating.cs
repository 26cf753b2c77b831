using System.Collections;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using Squarena.Vendors.Review;

namespace Orvex.Utils;

/// <summary>
/// The store's in-app review: a ticket is fetched ahead of time so the sheet can open at once when
/// the user gives a good rating; any failure sends the user to the store's rating page instead.
/// </summary>
public sealed class AppRating : Behaviour
{
    private IReviewService? _reviewManager;
    private ReviewTicket? _playReviewInfo;
    private Coroutine? _initRoutine;
    private bool isReady;

    /// <summary>A ticket was obtained at least once in this run.</summary>
    public bool IsReady => isReady;

    protected override void Start()
    {
        base.Start();
        _initRoutine = StartCoroutine(InitReview(false));
    }

    public void RateAndReview() => StartCoroutine(LaunchReview());

    private IReviewService ReviewService() => World.Require<IReviewService>();

    private IEnumerator InitReview(bool force)
    {
        _reviewManager ??= ReviewService();
        var request = _reviewManager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var answer = request.IsCompletedSuccessfully ? request.Result : null;
        if (answer is { Error: ReviewErrorCode.NoError, Ticket: { } ticket })
        {
            _playReviewInfo = ticket;
            isReady = true;
        }
        else if (force)
        {
            FallBackToStore();
        }
    }

    private IEnumerator LaunchReview()
    {
        if (_playReviewInfo == null)
        {
            if (_initRoutine != null) StopCoroutine(_initRoutine);
            _initRoutine = null;
            yield return InitReview(true);
            if (_playReviewInfo == null) yield break;
        }
        var launch = _reviewManager!.LaunchReviewFlowAsync(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsCompleted);
        // A ticket is good for one launch only.
        _playReviewInfo = null;
        if (!launch.IsCompletedSuccessfully || launch.Result != ReviewErrorCode.NoError) FallBackToStore();
    }

    private static void FallBackToStore()
    {
        if (SManager.HasInstance) SManager.Instance!.Native?.GotoRateAppByUrl();
    }
}
