namespace Squarena.Vendors.Consent;

public enum ConsentStatus
{
    /// <summary>Not yet updated in this run.</summary>
    Unknown,

    /// <summary>The user has not answered yet: the form must be shown.</summary>
    Required,

    /// <summary>The user answered; <see cref="IConsentService.CanRequestAds"/> tells what.</summary>
    Obtained,
}
