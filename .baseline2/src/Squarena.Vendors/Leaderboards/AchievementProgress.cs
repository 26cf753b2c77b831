namespace Squarena.Vendors.Leaderboards;

/// <summary>How far the player is with one achievement, in percent; unlocked at 100.</summary>
public sealed record AchievementProgress(string Id, double PercentCompleted, DateTimeOffset LastReported)
{
    public bool Completed => PercentCompleted >= 100;
}
