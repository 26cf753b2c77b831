using Squarena.Content.Art;

namespace Squarena.Simulation;

/// <summary>One team's wins in a run: the share of all matches and its 95 % Wilson interval.</summary>
public sealed record TeamTally(int Team, int Wins, double Share, double Low, double High)
{
    /// <summary>The colour's name and the square's id, as a player tells the teams apart: "red (500)".</summary>
    public string Name => NameOf(Team);

    public static string NameOf(int team) => $"{GameArt.TeamColorName(GameArt.TeamOf(team))} ({team})";
}
