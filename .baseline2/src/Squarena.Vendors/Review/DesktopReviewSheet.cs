using System.Numerics;
using System.Text.Json.Nodes;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Storage;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;
using Squarena.Vendors.Sheets;

namespace Squarena.Vendors.Review;

/// <summary>
/// The desktop's in-app review: a sheet that rises inside the window with five stars, "Submit" and
/// "Not now". A submitted rating is kept in a file of the data folder. Tickets arrive after a short
/// delay and are good for one launch; delays and failures are settings so every path can be driven.
/// </summary>
public sealed class DesktopReviewSheet : IReviewService
{
    public const string FileName = "reviews.json";

    private static readonly string[] Moods = { "Hated it", "Disliked it", "It's OK", "Liked it", "Loved it!" };

    private readonly World world;
    private readonly Func<Transform?>? parent;
    private TaskCompletionSource<ReviewErrorCode>? open;
    private readonly List<Image> stars = new();
    private Label? moodLabel;
    private Button? submit;
    private readonly DataFile reviews;

    public DesktopReviewSheet(World world, string dataFolder, string appName = "Squarena", Func<Transform?>? parent = null)
    {
        this.world = world;
        this.parent = parent;
        reviews = new DataFile(Path.Combine(dataFolder, FileName));
        AppName = appName;
    }

    public string ReviewsFile => reviews.Path;

    public string AppName { get; }

    /// <summary>How long a ticket request takes.</summary>
    public TimeSpan RequestDelay { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>What ticket requests fail with; none lets them succeed.</summary>
    public ReviewErrorCode RequestError { get; set; } = ReviewErrorCode.NoError;

    /// <summary>What launches fail with, before showing anything; none lets the sheet show.</summary>
    public ReviewErrorCode LaunchError { get; set; } = ReviewErrorCode.NoError;

    public int Requests { get; private set; }

    public int Launches { get; private set; }

    /// <summary>The sheet while it is up.</summary>
    public GameObject? Sheet { get; private set; }

    /// <summary>The stars chosen so far on the open sheet; 0 before a tap.</summary>
    public int Stars { get; private set; }

    public async Task<ReviewFlowAnswer> RequestReviewFlowAsync()
    {
        Requests++;
        // The store answers from its own worker, never on the caller's thread.
        await Task.Run(() => { }).ConfigureAwait(false);
        if (RequestDelay > TimeSpan.Zero) await Task.Delay(RequestDelay).ConfigureAwait(false);
        return RequestError == ReviewErrorCode.NoError
            ? new ReviewFlowAnswer(new ReviewTicket(this), ReviewErrorCode.NoError)
            : new ReviewFlowAnswer(null, RequestError);
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        Launches++;
        if (!ReferenceEquals(ticket.Issuer, this) || ticket.Used) return Task.FromResult(ReviewErrorCode.InvalidRequest);
        ticket.Used = true;
        if (LaunchError != ReviewErrorCode.NoError) return Task.FromResult(LaunchError);
        if (open != null) return open.Task;
        open = new TaskCompletionSource<ReviewErrorCode>();
        Build();
        return open.Task;
    }

    /// <summary>Every rating submitted on this installation, oldest first.</summary>
    public IReadOnlyList<int> StoredRatings() =>
        ReadReviews() is { } doc ? doc["reviews"]!.AsArray().Select(r => r!["stars"]!.GetValue<int>()).ToList() : new List<int>();

    /// <summary>The stored ratings; none when there are none yet or the file was damaged (and set aside).</summary>
    private JsonObject? ReadReviews() => reviews.ReadJson(static n =>
        n is JsonObject o && o["reviews"] is JsonArray a && a.All(r => r is JsonObject e && e["stars"] is JsonValue v
            && v.GetValueKind() == System.Text.Json.JsonValueKind.Number && v.TryGetValue<int>(out int stars) && stars is >= 1 and <= 5)
            ? null : "not a list of ratings") as JsonObject;

    private void Build()
    {
        var art = SheetArt.Of(world);
        var layer = SheetKit.Layer(world, parent);
        var root = UIFactory.Stretch(layer, "ReviewSheet");
        Sheet = root.GameObject;
        var dim = UIFactory.Picture(root, art.Dim, raycast: true);
        dim.Color = Color.White.WithAlpha(0);
        dim.TweenFade(1, 0.25f).SetUpdate(true).SetLink(root.GameObject);

        var card = UIFactory.Span(root, "Card", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1000, 860), new Vector2(0, -900), new Vector2(0.5f, 0));
        UIFactory.Picture(card, art.Card, raycast: true);
        card.TweenAnchorPosY(36, 0.35f).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(root.GameObject);

        var top = new Vector2(0.5f, 1);
        UIFactory.Picture(UIFactory.Rect(card, "Grip", top, new Vector2(120, 12), new Vector2(0, -40)), art.Track, Color.Hex("#C7CEDF"));
        UIFactory.Picture(UIFactory.Rect(card, "Icon", top, new Vector2(170, 170), new Vector2(0, -150)), art.AppIcon);
        SheetKit.Label(UIFactory.Rect(card, "Title", top, new Vector2(900, 80), new Vector2(0, -290)), "Rate " + AppName, 58, SheetArt.Ink, bold: true);
        SheetKit.Label(UIFactory.Rect(card, "Subtitle", top, new Vector2(880, 60), new Vector2(0, -360)),
            "Tell others what you think of this game.", 38, SheetArt.MutedInk);

        stars.Clear();
        for (int i = 0; i < 5; i++)
        {
            int value = i + 1;
            var rt = UIFactory.Rect(card, "Star" + value, top, new Vector2(140, 140), new Vector2((i - 2) * 160, -490));
            stars.Add(UIFactory.Picture(rt, art.StarOff, raycast: true));
            var b = rt.GameObject.AddComponent<Button>();
            b.Transition = SelectableTransition.None;
            b.OnClick.AddListener(() => Choose(value));
        }
        moodLabel = SheetKit.Label(UIFactory.Rect(card, "Mood", top, new Vector2(800, 60), new Vector2(0, -610)), "Tap a star to rate", 40, SheetArt.MutedInk);

        var bottom = new Vector2(0.5f, 0);
        var notNow = SheetKit.Button(card, "NotNow", bottom, new Vector2(400, 130), new Vector2(-230, 120), "Not now", null, SheetArt.Accent);
        notNow.OnClick.AddListener(() => Close(0));
        submit = SheetKit.Button(card, "Submit", bottom, new Vector2(400, 130), new Vector2(230, 120), "Submit", SheetArt.Go, Color.White);
        submit.Interactable = false;
        submit.OnClick.AddListener(() => Close(Stars));
        Stars = 0;
    }

    private void Choose(int value)
    {
        Stars = value;
        var art = SheetArt.Of(world);
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Sprite = i < value ? art.StarOn : art.StarOff;
            if (i == value - 1)
                stars[i].Transform.TweenScale(1.15f, 0.08f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetLink(stars[i].GameObject);
        }
        if (moodLabel != null)
        {
            moodLabel.Text = Moods[value - 1];
            moodLabel.Color = SheetArt.Ink;
        }
        if (submit != null) submit.Interactable = true;
    }

    private void Close(int rating)
    {
        if (rating > 0) Store(rating);
        if (Sheet != null) EngineObject.Destroy(Sheet);
        Sheet = null;
        stars.Clear();
        moodLabel = null;
        submit = null;
        var done = open;
        open = null;
        done?.TrySetResult(ReviewErrorCode.NoError);
    }

    private void Store(int rating)
    {
        var doc = ReadReviews() ?? new JsonObject { ["reviews"] = new JsonArray() };
        doc["reviews"]!.AsArray().Add(new JsonObject { ["stars"] = rating, ["time"] = DateTimeOffset.UtcNow.ToString("O") });
        // A rating that cannot be written is logged by the file; the sheet closes all the same.
        reviews.WriteJson(doc);
    }
}
