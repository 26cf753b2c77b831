namespace Squarena.Vendors.Consent;

/// <summary>
/// The advertising-consent form service: it learns whether the user must be asked, asks once with
/// its form, and remembers the answer across runs. Completions may arrive on any thread.
/// </summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether advertisements may be requested now.</summary>
    bool CanRequestAds();

    /// <summary>Refreshes what is known about the user's consent; <paramref name="onComplete"/> gets an error or null.</summary>
    void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete);

    /// <summary>Shows the form when an answer is still required; <paramref name="onComplete"/> runs once it is dismissed (at once when not required).</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete);
}
