namespace Squarena.Vendors.AdMob;

/// <summary>What an impression earned, in millionths of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode)
{
    public override string ToString() => Value + " " + CurrencyCode;
}
