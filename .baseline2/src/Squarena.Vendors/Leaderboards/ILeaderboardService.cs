namespace Squarena.Vendors.Leaderboards;

/// <summary>
/// The platform's leaderboards and achievements with a signed-in local player. Answers arrive on
/// the main thread.
/// </summary>
public interface ILeaderboardService
{
    void Authenticate(Action<bool> callback);

    bool IsAuthenticated { get; }

    PlayerProfile? LocalPlayer { get; }

    /// <summary>Shows the leaderboard screen, of one board when an id is given.</summary>
    void ShowLeaderboardUI(string? leaderboardId = null);

    void ShowAchievementsUI();

    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>Reports progress in percent; progress never goes back.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    ILeaderboard CreateLeaderboard(string leaderboardId);
}
