namespace Squarena.Vendors.Review;

/// <summary>How a step of the in-app review ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,

    /// <summary>The ticket was used before or belongs to another service.</summary>
    InvalidRequest,
}
