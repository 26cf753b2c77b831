namespace Squarena.Vendors.AdMob;

/// <summary>Why a load came back without an advertisement.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message)
{
}
