namespace Squarena.Vendors.Consent;

/// <summary>Options of a consent information update; the defaults are what a general audience app sends.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
}
