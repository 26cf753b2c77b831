namespace Squarena.Vendors.Consent;

/// <summary>Why a consent step did not complete.</summary>
public sealed record FormError(int ErrorCode, string Message);
