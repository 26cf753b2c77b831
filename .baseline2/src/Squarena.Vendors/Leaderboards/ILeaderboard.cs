namespace Squarena.Vendors.Leaderboards;

/// <summary>A handle on one leaderboard whose scores are loaded on request.</summary>
public interface ILeaderboard
{
    string Id { get; }

    /// <summary>Loads the best scores; the answer says whether it worked.</summary>
    void LoadScores(Action<bool> callback);

    /// <summary>The signed-in player's best score after a load, if there is one.</summary>
    LeaderboardEntry? LocalUserScore { get; }

    IReadOnlyList<LeaderboardEntry> Scores { get; }
}
