/*
 * Answers score queries from the local service synchronously: LoadScores fills both result
 * properties, then runs its callback before returning.
 */
namespace Squarena.Vendors.Leaderboards;

/// <summary>A board of the local service; loading reads what the service keeps.</summary>
internal sealed class LocalLeaderboard : ILeaderboard
{
    private readonly LocalGameServices service;

    public LocalLeaderboard(LocalGameServices service, string id)
    {
        this.service = service;
        Id = id;
    }

    public string Id { get; }

    public LeaderboardEntry? LocalUserScore { get; private set; }

    public IReadOnlyList<LeaderboardEntry> Scores { get; private set; } = Array.Empty<LeaderboardEntry>();

    public void LoadScores(Action<bool> callback)
    {
        // A refused load leaves earlier results in place, so false does not mean Scores is empty.
        if (!service.IsAuthenticated || string.IsNullOrWhiteSpace(Id))
        {
            callback?.Invoke(false);
            return;
        }
        // Both properties are set before the callback, so it can read them.
        Scores = service.TopScores(Id);
        LocalUserScore = service.BestOfLocalPlayer(Id);
        callback?.Invoke(true);
    }
}
