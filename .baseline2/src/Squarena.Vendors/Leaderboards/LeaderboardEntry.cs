namespace Squarena.Vendors.Leaderboards;

/// <summary>One score on a leaderboard, ranked from 1.</summary>
public sealed record LeaderboardEntry(string PlayerId, string PlayerName, long Value, DateTimeOffset Date, int Rank);
