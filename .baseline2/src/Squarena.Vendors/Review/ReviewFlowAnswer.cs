namespace Squarena.Vendors.Review;

/// <summary>The answer to a ticket request: a ticket, or the error that prevented one.</summary>
public sealed record ReviewFlowAnswer(ReviewTicket? Ticket, ReviewErrorCode Error);
