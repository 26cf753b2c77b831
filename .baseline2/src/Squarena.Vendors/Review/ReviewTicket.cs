namespace Squarena.Vendors.Review;

/// <summary>Permission to show the review sheet once.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket(object issuer) => Issuer = issuer;

    internal object Issuer { get; }

    internal bool Used { get; set; }
}
