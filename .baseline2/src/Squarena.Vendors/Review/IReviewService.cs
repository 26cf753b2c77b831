namespace Squarena.Vendors.Review;

/// <summary>
/// The app store's in-app review: ask for a ticket ahead of time, then launch the review sheet with
/// it. Like the store's own, a launch that ends without error says nothing about whether the user
/// rated. Answers may complete on any thread.
/// </summary>
public interface IReviewService
{
    Task<ReviewFlowAnswer> RequestReviewFlowAsync();

    /// <summary>Shows the sheet (call on the main thread); completes when it is closed.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket);
}
