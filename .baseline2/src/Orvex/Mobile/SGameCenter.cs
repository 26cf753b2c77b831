/*
 * Wraps the leaderboard service looked up from the world, so that platform exceptions from most
 * calls end up in the log rather than with the caller. Init stores the configuration and starts
 * the sign-in, whose callback sets the flag and tells the bus. Score calls are gated on the
 * platform's own authentication state, not on that flag. Display and achievement calls go straight
 * to the service through Try.
 */
using Orvex.Data;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Vendors.Leaderboards;

namespace Orvex.Mobile;

/// <summary>
/// The kit's front to the platform's leaderboards and achievements: signs the player in once and
/// reports and reads scores. Failures of the platform are dropped; the feature simply does not happen.
/// </summary>
public sealed class SGameCenter : Behaviour
{
    public const string ANALYTICS_LEADERBOARD = "s_leaderboard";

    private ILeaderboard? m_Leaderboard;
    private GameCenterModel? data;
    private bool isInited;

    public GameCenterModel? Data => data;

    /// <summary>The sign-in succeeded.</summary>
    public bool IsInited => isInited;

    public void Init(GameCenterModel? value)
    {
        // A null section changes nothing: an earlier configuration and sign-in result stay in
        // place.
        if (value == null) return;
        isInited = false;
        data = value;
        ActiveGameCenter();
    }

    public void ActiveGameCenter()
    {
        if (data == null) return;
        // Trims the shared configuration object itself, so its other readers see the trimmed ID
        // too.
        data.LeaderboardID = data.LeaderboardID.Trim();
        try
        {
            Service().Authenticate(success =>
            {
                // A refused sign-in is silent: the flag stays false and no event goes out.
                if (!success) return;
                isInited = true;
                if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(SListenType.GAMECENTER_AUTHENTICATED);
            });
        }
        catch (Exception e)
        {
            EngineLog.Info("Sign-in could not start: " + e.Message);
        }
    }

    public bool IsAvailable() => true;

    public bool IsInitialized() => Service().IsAuthenticated;

    public void ShowLeaderboardUI()
    {
        if (data == null) return;
        // Sent before the platform call, so the event is recorded even when the board fails to
        // open.
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(SListenType.ANALYTIS_RECORD, ANALYTICS_LEADERBOARD);
        Try(() => Service().ShowLeaderboardUI(data.LeaderboardID));
    }

    public void ShowAchievenment() => Try(() => Service().ShowAchievementsUI());

    public void ReportAchievement(string achievementId, double progress) =>
        Try(() => Service().ReportProgress(achievementId, progress, ok =>
            EngineLog.Info((ok ? "Successfully reported achievement " : "Failed to report achievement ") + achievementId)));

    public void ReportScore(int score)
    {
        if (data != null) ReportScore(data.LeaderboardID, score);
    }

    public void ReportScore(string leaderboardID, long score)
    {
        if (!IsInitialized()) return;
        Try(() => Service().ReportScore(score, leaderboardID, static _ => { }));
    }

    /// <summary>Reads the signed-in player's score, -1 when there is none or the read fails; asks nothing before the sign-in.</summary>
    public void RetrieveScore(string leaderboardID, Action<long>? OnComplete)
    {
        // OnComplete is not called on this path, so a caller must not wait for -1 here.
        if (!IsInitialized()) return;
        try
        {
            var board = Service().CreateLeaderboard(leaderboardID);
            m_Leaderboard = board;
            // A stored score of 250 yields 250 and a real 0 yields 0; a failed load or a missing
            // entry yields -1.
            board.LoadScores(ok => OnComplete?.Invoke(ok && board.LocalUserScore is { } mine ? mine.Value : -1));
        }
        catch (Exception e)
        {
            EngineLog.Info("Score request failed: " + e.Message);
            OnComplete?.Invoke(-1);
        }
    }

    private ILeaderboardService Service() => World.Require<ILeaderboardService>();

    /// <summary>
    /// Covers only what is thrown during the call itself, including the service lookup inside the
    /// lambda; a callback run later is outside this catch.
    /// </summary>
    private static void Try(Action platformCall)
    {
        try
        {
            platformCall();
        }
        catch (Exception e)
        {
            EngineLog.Info("Leaderboard call failed: " + e.Message);
        }
    }
}
