namespace Squarena.Vendors.AdMob;

/// <summary>What watching a rewarded video grants.</summary>
public sealed record Reward(string Type, double Amount);
