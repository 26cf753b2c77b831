namespace Squarena.Vendors.Leaderboards;

/// <summary>The signed-in player of this installation.</summary>
public sealed record PlayerProfile(string Id, string Name);
