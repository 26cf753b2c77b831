/*
 * Builds the leaderboard and achievements screens as object trees from what LocalGameServices
 * holds at that moment; later scores or progress do not change a screen already open. Both
 * builders call Frame for the backdrop, card and header, then either place rows at fixed offsets
 * below the header or call Empty and return early. The returned root becomes the service's Screen,
 * which the service destroys on closing. The close button goes through the service for that
 * reason.
 */
using System.Globalization;
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;
using Squarena.Vendors.Sheets;

namespace Squarena.Vendors.Leaderboards;

/// <summary>The leaderboard and achievements screens of the local service, built fresh each time they open.</summary>
internal static class GameServiceScreens
{
    /// <summary>
    /// Leaderboard rows asked for and drawn. The achievements screen allows one more, nine, because
    /// it has no player panel above its list. Raising this makes both lists reach further down the
    /// card, as nothing here scrolls.
    /// </summary>
    private const int Rows = 8;
    /// <summary>
    /// Anchor points as fractions of the parent, with y = 1 at the top, so offsets from the top
    /// ones are negative to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1), Left = new(0, 0.5f), Right = new(1, 0.5f), Mid = new(0.5f, 0.5f);
    /// <summary>
    /// Indexed by rank minus one; the length must cover the "Rank &lt;= 3" test in
    /// BuildLeaderboard.
    /// </summary>
    private static readonly Color[] Medals = { Color.Hex("#FFC53D"), Color.Hex("#B8C2D6"), Color.Hex("#E0955A") };

    /// <summary>
    /// A null board means that no board has scores yet. An id without scores is also accepted: its
    /// name goes into the header and the empty message is shown.
    /// </summary>
    public static GameObject BuildLeaderboard(LocalGameServices service, Transform layer, string? board)
    {
        var (root, card) = Frame(service, layer, "LeaderboardScreen", "Leaderboard", board == null ? "No leaderboard yet" : Pretty(board));
        var art = SheetArt.Of(layer.GameObject.World);
        var player = service.LocalPlayer;
        // Searched in the whole kept list, not just the rows drawn: a player whose best is rank 12
        // sees it in the panel while no row is highlighted. It is null when signed out or without
        // a score here.
        var best = board == null ? null : service.BestOfLocalPlayer(board);

        // Anchored to both top corners, so the panel follows the card's width less 80. It covers
        // 400 to 550 below the card's top, and the first row starts at 590.
        var me = UIFactory.Span(card, "Player", TopLeft, TopRight, new Vector2(-80, 150), new Vector2(0, -400), Top);
        UIFactory.Picture(me, art.HighlightRow);
        Avatar(me, player?.Name ?? "?", new Vector2(100, 0));
        SheetKit.Label(UIFactory.Rect(me, "Name", Left, new Vector2(520, 60), new Vector2(450, 22)), player?.Name ?? "Not signed in", 46, SheetArt.Ink, TextAlignment.Left, bold: true);
        SheetKit.Label(UIFactory.Rect(me, "State", Left, new Vector2(520, 44), new Vector2(450, -30)), player != null ? "Signed in on this computer" : "Sign in to post scores", 32, SheetArt.MutedInk, TextAlignment.Left);
        SheetKit.Label(UIFactory.Rect(me, "BestCaption", Right, new Vector2(260, 40), new Vector2(-170, 26)), "BEST", 30, SheetArt.MutedInk, TextAlignment.Right, bold: true);
        SheetKit.Label(UIFactory.Rect(me, "Best", Right, new Vector2(300, 64), new Vector2(-190, -24)), best == null ? "-" : Number(best.Value), 54, SheetArt.Ink, TextAlignment.Right, bold: true);

        var scores = board == null ? Array.Empty<LeaderboardEntry>() : service.TopScores(board, Rows);
        if (scores.Count == 0)
        {
            Empty(card, art, "No scores yet", "Finish a match to put your first score on the board.");
            return root;
        }
        for (int i = 0; i < scores.Count; i++)
        {
            var s = scores[i];
            // Ranks are unique positions in the list, so one row at most is marked. A player
            // holding ranks 2 and 5 gets the highlight on 2, the best.
            bool mine = best != null && s.Rank == best.Rank;
            // Rows are 120 high and 136 apart, leaving a gap of 16: the first starts at -590, the
            // second at -726.
            var row = UIFactory.Span(card, "Row" + s.Rank, TopLeft, TopRight, new Vector2(-80, 120), new Vector2(0, -590 - i * 136), Top);
            UIFactory.Picture(row, mine ? art.HighlightRow : art.Row);
            var badge = UIFactory.Rect(row, "Rank", Left, new Vector2(84, 84), new Vector2(80, 0));
            UIFactory.Picture(badge, art.Circle, s.Rank <= 3 ? Medals[s.Rank - 1] : Color.Hex("#E3E8F4"));
            SheetKit.Label(UIFactory.Stretch(badge, "Number"), s.Rank.ToString(CultureInfo.InvariantCulture), 40, s.Rank <= 3 ? Color.White : SheetArt.MutedInk, bold: true);
            SheetKit.Label(UIFactory.Rect(row, "Name", Left, new Vector2(440, 50), new Vector2(370, 16)), s.PlayerName, 40, SheetArt.Ink, TextAlignment.Left, bold: true);
            // Dates are recorded in UTC and turned into the computer's time zone just for display.
            SheetKit.Label(UIFactory.Rect(row, "Date", Left, new Vector2(440, 40), new Vector2(370, -28)), s.Date.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture), 28, SheetArt.MutedInk, TextAlignment.Left);
            SheetKit.Label(UIFactory.Rect(row, "Score", Right, new Vector2(300, 60), new Vector2(-180, 0)), Number(s.Value), 48, SheetArt.Ink, TextAlignment.Right, bold: true);
        }
        return root;
    }

    public static GameObject BuildAchievements(LocalGameServices service, Transform layer)
    {
        var list = service.Achievements();
        // Counted over the full list, so the subtitle may speak of more achievements than there
        // are rows: with 12 known, it says "of 12" above nine rows.
        int unlocked = list.Count(a => a.Completed);
        var (root, card) = Frame(service, layer, "AchievementsScreen", "Achievements",
            list.Count == 0 ? "Nothing unlocked yet" : $"{unlocked} of {list.Count} unlocked");
        var art = SheetArt.Of(layer.GameObject.World);
        if (list.Count == 0)
        {
            Empty(card, art, "No achievements yet", "Play matches and build arenas to earn them.");
            return root;
        }
        // The service sorts unlocked ones first and then by percent, so those cut off after nine
        // are the least advanced.
        for (int i = 0; i < list.Count && i < Rows + 1; i++)
        {
            var a = list[i];
            var row = UIFactory.Span(card, "Achievement_" + a.Id, TopLeft, TopRight, new Vector2(-80, 140), new Vector2(0, -400 - i * 156), Top);
            UIFactory.Picture(row, a.Completed ? art.HighlightRow : art.Row);
            UIFactory.Picture(UIFactory.Rect(row, "Icon", Left, new Vector2(100, 100), new Vector2(84, 0)), a.Completed ? art.Trophy : art.Lock);
            SheetKit.Label(UIFactory.Rect(row, "Name", Left, new Vector2(560, 54), new Vector2(440, 26)), Pretty(a.Id), 40, SheetArt.Ink, TextAlignment.Left, bold: true);
            var track = UIFactory.Rect(row, "Track", Left, new Vector2(540, 26), new Vector2(430, -30));
            UIFactory.Picture(track, art.Track, Color.Hex("#D6DDEC"));
            // The right anchor carries the progress: 35 percent gives (0.35, 1), so the bar covers
            // 35 percent of the track at whatever width. ReportProgress clamps what it stores to 0
            // to 100, which keeps the bar inside.
            var fill = UIFactory.Span(track, "Fill", Vector2.Zero, new Vector2((float)(a.PercentCompleted / 100), 1), Vector2.Zero, Vector2.Zero);
            // At zero the bar has no width, so no picture is added to it.
            if (a.PercentCompleted > 0) UIFactory.Picture(fill, art.Track, a.Completed ? SheetArt.Gold : SheetArt.Go);
            // Rounded down, so 99.6 reads "99%" and a locked achievement does not claim to be at
            // 100.
            SheetKit.Label(UIFactory.Rect(row, "Percent", Right, new Vector2(200, 60), new Vector2(-130, 0)),
                a.Completed ? "Unlocked" : Math.Floor(a.PercentCompleted).ToString(CultureInfo.InvariantCulture) + "%", 38,
                a.Completed ? Color.Hex("#C98700") : SheetArt.MutedInk, TextAlignment.Right, bold: true);
        }
        return root;
    }

    /// <summary>The dimmed backdrop, the card with its dark header, title, subtitle and close button.</summary>
    private static (GameObject Root, RectTransform Card) Frame(LocalGameServices service, Transform layer, string name, string title, string subtitle)
    {
        var art = SheetArt.Of(layer.GameObject.World);
        var root = UIFactory.Stretch(layer, name);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // Starts invisible and fades in. The tweens are linked to the root because the screen can
        // be closed and destroyed before they end.
        group.Alpha = 0;
        group.TweenFade(1, 0.2f).SetUpdate(true).SetLink(root.GameObject);
        UIFactory.Picture(root, art.Dim, raycast: true);

        var card = UIFactory.Stretch(root, "Card", 40);
        // Replaces the even margin of 40 with 40 at the sides and 110 at top and bottom; the
        // maximum corner takes negative values to move inwards.
        card.OffsetMin = new Vector2(40, 110);
        card.OffsetMax = new Vector2(-40, -110);
        UIFactory.Picture(card, art.Card, raycast: true);
        // Starts slightly small; the OutBack ease grows it a little past full size before it
        // settles at 1.
        card.LocalScale = new Vector3(0.92f, 0.92f, 1);
        card.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(root.GameObject);

        // Takes up 12 to 312 below the card's top, with 12 free on either side. Content placed by
        // the two builders starts at 400, so a taller header needs their offsets moved too.
        var header = UIFactory.Span(card, "Header", TopLeft, TopRight, new Vector2(-24, 300), new Vector2(0, -12), Top);
        UIFactory.Picture(header, art.DarkCard);
        UIFactory.Picture(UIFactory.Rect(header, "Trophy", Left, new Vector2(170, 170), new Vector2(130, 0)), art.Trophy);
        SheetKit.Label(UIFactory.Rect(header, "Title", Left, new Vector2(640, 80), new Vector2(560, 34)), title, 66, Color.White, TextAlignment.Left, bold: true);
        SheetKit.Label(UIFactory.Rect(header, "Subtitle", Left, new Vector2(640, 56), new Vector2(560, -40)), subtitle, 40, SheetArt.Gold, TextAlignment.Left);
        var close = UIFactory.Rect(header, "Close", TopRight, new Vector2(110, 110), new Vector2(-80, -80));
        UIFactory.Picture(close, art.Close, raycast: true);
        // Closing through the service also resets its Screen property; destroying the root here
        // would leave that property holding a dead object.
        close.GameObject.AddComponent<Button>().OnClick.AddListener(service.CloseScreen);

        SheetKit.Label(UIFactory.Span(card, "Footer", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 60), new Vector2(0, 60), new Vector2(0.5f, 0)),
            "Kept on this computer", 30, SheetArt.MutedInk);
        return (root.GameObject, card);
    }

    /// <summary>
    /// Draws the first letter of the name in capitals on a disc, or "?" for an empty name.
    /// Signed-out callers pass "?" themselves.
    /// </summary>
    private static void Avatar(RectTransform parent, string name, Vector2 pos)
    {
        var art = SheetArt.Of(parent.GameObject.World);
        var face = UIFactory.Rect(parent, "Avatar", Left, new Vector2(104, 104), pos);
        UIFactory.Picture(face, art.Circle, SheetArt.Accent);
        SheetKit.Label(UIFactory.Stretch(face, "Initial"), name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?", 54, Color.White, bold: true);
    }

    /// <summary>
    /// Stands in for the rows when a list is empty, centred in the card and moved 120 down to allow
    /// for the header.
    /// </summary>
    private static void Empty(RectTransform card, SheetArt art, string title, string hint)
    {
        var box = UIFactory.Rect(card, "Empty", Mid, new Vector2(900, 500), new Vector2(0, -120));
        UIFactory.Picture(UIFactory.Rect(box, "Icon", Top, new Vector2(220, 220), new Vector2(0, -110)), art.Trophy, Color.White.WithAlpha(0.45f));
        SheetKit.Label(UIFactory.Rect(box, "Title", Top, new Vector2(880, 70), new Vector2(0, -280)), title, 52, SheetArt.Ink, bold: true);
        SheetKit.Label(UIFactory.Rect(box, "Hint", Top, new Vector2(820, 110), new Vector2(0, -380)), hint, 38, SheetArt.MutedInk);
    }

    /// <summary>
    /// Groups thousands the same way on every computer: 12345 gives "12,345".
    /// </summary>
    private static string Number(long v) => v.ToString("N0", CultureInfo.InvariantCulture);

    private static readonly char[] WordSeparators = ['_', '-', '.', ' '];

    /// <summary>An id as a heading: "squarena_matches" reads "Squarena Matches".</summary>
    private static string Pretty(string id)
    {
        // Dropping empty parts guarantees that every word has a first letter to capitalise, even
        // for "a__b". An id made of separators alone leaves no words and is returned as it is.
        var words = id.Split(WordSeparators, StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 0 ? id : string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }
}
