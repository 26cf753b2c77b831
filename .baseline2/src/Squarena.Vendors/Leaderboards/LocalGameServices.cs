/*
 * Holds the player, scores and achievement progress in one in-memory document, read from disk at
 * construction and written back whole after a change. Authenticate comes first: until its delayed
 * answer succeeds, LocalPlayer is null and reports are refused. Delayed work waits in a list that
 * a frame handler drains by the world's unscaled clock. Board lists are kept sorted best first,
 * and ranks and the player's best are read straight from that order. The screens are built by
 * GameServiceScreens from the query methods here, one on show at a time.
 */
using System.Globalization;
using System.Text.Json;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Vendors.Leaderboards;

/// <summary>
/// Leaderboards and achievements kept on this computer: the player signs in as the desktop's user
/// (remembered in the data folder), scores and progress live in one JSON file there, and the screens
/// show inside the window. Sign-in delay and failure are settings so every path can be driven.
/// </summary>
public sealed class LocalGameServices : ILeaderboardService
{
    public const string FileName = "gameservices.json";

    /// <summary>Scores kept per leaderboard, best first.</summary>
    public const int KeptScores = 100;

    private static readonly JsonSerializerOptions Json = DataFile.Strict(new JsonSerializerOptions { WriteIndented = true });

    private readonly World world;
    private readonly Func<Transform?>? parent;
    /// <summary>
    /// Pending work with its due time in unscaled seconds, in the order it was queued.
    /// </summary>
    private readonly List<(double At, Action Action)> later = new();
    private readonly DataFile file;
    private StoreDocument store = new();
    /// <summary>
    /// Lasts for this run and is not stored: a remembered player still has to go through
    /// Authenticate.
    /// </summary>
    private bool authenticated;

    public LocalGameServices(World world, string dataFolder, Func<Transform?>? parent = null)
    {
        this.world = world;
        this.parent = parent;
        file = new DataFile(Path.Combine(dataFolder, FileName));
        Load();
        world.AddPhaseHandler(FramePhase.LateSystems, _ => RunDue());
    }

    public string StoreFile => file.Path;

    /// <summary>
    /// Read when Authenticate is called, whereas SignInFails is read when the delay is over, so a
    /// change in between affects just the latter.
    /// </summary>
    public TimeSpan SignInDelay { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>When set, sign-in answers with failure.</summary>
    public bool SignInFails { get; set; }

    public bool IsAuthenticated => authenticated;

    public PlayerProfile? LocalPlayer => authenticated ? store.Player : null;

    /// <summary>The screen on show, if any.</summary>
    public GameObject? Screen { get; private set; }

    /// <summary>
    /// Answers from the frame handler after the delay, not before returning. A failure leaves an
    /// earlier successful sign-in in force.
    /// </summary>
    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Later(SignInDelay, () =>
        {
            if (SignInFails)
            {
                callback(false);
                return;
            }
            // Made once and saved at once, so later runs find the same id and the old scores still
            // count as this player's.
            if (store.Player == null)
            {
                store.Player = new PlayerProfile(Guid.NewGuid().ToString("N"), DesktopUserName());
                Save();
            }
            authenticated = true;
            callback(true);
        });
    }

    /// <summary>
    /// The callback runs before this method returns. True means the report was accepted, not that
    /// the score stayed on the board: with 100 better ones kept, a new score sorts to place 101 and
    /// is trimmed again.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        var player = LocalPlayer;
        if (player == null || string.IsNullOrWhiteSpace(leaderboardId))
        {
            callback?.Invoke(false);
            return;
        }
        if (!store.Leaderboards.TryGetValue(leaderboardId, out var list)) store.Leaderboards[leaderboardId] = list = new();
        list.Add(new ScoreRecord(player.Id, player.Name, score, DateTimeOffset.UtcNow));
        // Sort before trimming, or the cut would remove the newest score instead of the worst.
        list.Sort(ScoreRecord.BestFirst);
        if (list.Count > KeptScores) list.RemoveRange(KeptScores, list.Count - KeptScores);
        Save();
        callback?.Invoke(true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        // NaN is refused here because Clamp would let it through.
        if (LocalPlayer == null || string.IsNullOrWhiteSpace(achievementId) || double.IsNaN(progress))
        {
            callback?.Invoke(false);
            return;
        }
        double percent = Math.Clamp(progress, 0, 100);
        // Stores a first report, even of zero, or a higher one. After 40, a report of 25 changes
        // nothing and writes no file, but still answers true.
        if (!store.Achievements.TryGetValue(achievementId, out var known) || percent > known.PercentCompleted)
        {
            store.Achievements[achievementId] = new AchievementProgress(achievementId, percent, DateTimeOffset.UtcNow);
            Save();
        }
        callback?.Invoke(true);
    }

    public ILeaderboard CreateLeaderboard(string leaderboardId) => new LocalLeaderboard(this, leaderboardId);

    /// <summary>Every achievement reported on this computer, unlocked ones first.</summary>
    public IReadOnlyList<AchievementProgress> Achievements() =>
        store.Achievements.Values.OrderByDescending(a => a.Completed).ThenByDescending(a => a.PercentCompleted).ThenBy(a => a.Id, StringComparer.Ordinal).ToList();

    /// <summary>The ids of the boards that have scores.</summary>
    public IReadOnlyList<string> LeaderboardIds() => store.Leaderboards.Where(b => b.Value.Count > 0).Select(b => b.Key).OrderBy(k => k, StringComparer.Ordinal).ToList();

    /// <summary>The best <paramref name="count"/> scores of a board, ranked.</summary>
    public IReadOnlyList<LeaderboardEntry> TopScores(string leaderboardId, int count = 10)
    {
        if (!store.Leaderboards.TryGetValue(leaderboardId, out var list)) return Array.Empty<LeaderboardEntry>();
        // The list is already in rank order, so position plus one is the rank.
        return list.Take(count).Select((r, i) => new LeaderboardEntry(r.PlayerId, r.PlayerName, r.Value, r.Date, i + 1)).ToList();
    }

    /// <summary>The local player's best score on a board.</summary>
    public LeaderboardEntry? BestOfLocalPlayer(string leaderboardId)
    {
        var player = LocalPlayer;
        if (player == null || !store.Leaderboards.TryGetValue(leaderboardId, out var list)) return null;
        // Best first means the first match is the player's highest score, and its index gives the
        // rank among all kept scores.
        int i = list.FindIndex(r => r.PlayerId == player.Id);
        return i < 0 ? null : new LeaderboardEntry(list[i].PlayerId, list[i].PlayerName, list[i].Value, list[i].Date, i + 1);
    }

    public void ShowLeaderboardUI(string? leaderboardId = null)
    {
        var boards = LeaderboardIds();
        // A given id is used even if it has no scores; otherwise the first board in ordinal order,
        // or null when none has any.
        string? board = !string.IsNullOrWhiteSpace(leaderboardId) ? leaderboardId : boards.Count > 0 ? boards[0] : null;
        Show(layer => GameServiceScreens.BuildLeaderboard(this, layer, board));
    }

    public void ShowAchievementsUI() => Show(layer => GameServiceScreens.BuildAchievements(this, layer));

    /// <summary>Closes the screen on show.</summary>
    public void CloseScreen()
    {
        if (Screen != null) EngineObject.Destroy(Screen);
        Screen = null;
    }

    /// <summary>
    /// Closes the old screen before building, so two are not tracked at once and a reopened screen
    /// shows current data.
    /// </summary>
    private void Show(Func<Transform, GameObject> build)
    {
        CloseScreen();
        Screen = build(Sheets.SheetKit.Layer(world, parent));
    }

    /// <summary>
    /// A delay of 300 ms asked for at 12.0 s falls due at 12.3 s.
    /// </summary>
    private void Later(TimeSpan delay, Action action) => later.Add((world.Clock.UnscaledTime + delay.TotalSeconds, action));

    private void RunDue()
    {
        double now = world.Clock.UnscaledTime;
        // Spares a new list in frames where nothing is due.
        if (!AnyDue(now)) return;
        // Due actions are taken out first and run afterwards, because a callback may call
        // Authenticate again and add to the list being walked. They run in queue order, not by due
        // time.
        var due = new List<Action>();
        for (int i = 0; i < later.Count;)
        {
            if (later[i].At > now)
            {
                i++;
                continue;
            }
            due.Add(later[i].Action);
            // The next item moves into this index, so i stays put.
            later.RemoveAt(i);
        }
        foreach (var action in due) action();
    }

    private bool AnyDue(double now)
    {
        foreach (var (at, _) in later)
            if (at <= now) return true;
        return false;
    }

    /// <summary>
    /// A blank name or "root" becomes "Player"; "anna" becomes "Anna".
    /// </summary>
    private static string DesktopUserName()
    {
        var name = Environment.UserName;
        if (string.IsNullOrWhiteSpace(name) || name == "root") return "Player";
        return char.ToUpper(name[0], CultureInfo.InvariantCulture) + name[1..];
    }

    private void Load()
    {
        // Returning a text rejects the document with that reason. Null boards would break the sort
        // below, and null achievements the screens.
        var doc = file.Read<StoreDocument>(Json, static d =>
            d.Leaderboards.Values.Any(l => l == null) || d.Achievements.Values.Any(a => a == null) ? "an empty board or achievement" : null);
        if (doc == null) return;
        // The order in the file is not relied upon, while the ranking methods depend on it.
        foreach (var list in doc.Leaderboards.Values) list.Sort(ScoreRecord.BestFirst);
        store = doc;
    }

    // Scores that cannot be written are logged by the file and kept for this run.
    private void Save() => file.Write(store, Json);

    /// <summary>
    /// The shape of the JSON file: renaming a property here means data saved under the old name is
    /// no longer found.
    /// </summary>
    private sealed class StoreDocument
    {
        public PlayerProfile? Player { get; set; }
        public Dictionary<string, List<ScoreRecord>> Leaderboards { get; set; } = new();
        public Dictionary<string, AchievementProgress> Achievements { get; set; } = new();
    }

    /// <summary>
    /// Holds no rank, since a rank shifts as scores arrive and is worked out on reading.
    /// </summary>
    private sealed record ScoreRecord(string PlayerId, string PlayerName, long Value, DateTimeOffset Date)
    {
        // Equal scores keep the earlier one in front, as a leaderboard does.
        public static int BestFirst(ScoreRecord a, ScoreRecord b)
        {
            // Operands are swapped for descending order: with a at 500 and b at 300 the result is
            // negative, which puts a first.
            int c = b.Value.CompareTo(a.Value);
            return c != 0 ? c : a.Date.CompareTo(b.Date);
        }
    }
}
