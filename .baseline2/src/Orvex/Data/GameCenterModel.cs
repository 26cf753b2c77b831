/*
 * Leaderboard id for the game-center section, switched by the inherited IsOn.
 */
namespace Orvex.Data;

public sealed class GameCenterModel : SBaseModel
{
    public string LeaderboardID = "";
}
