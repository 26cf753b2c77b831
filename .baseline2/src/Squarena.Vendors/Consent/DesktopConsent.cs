using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Vendors.Ads;

namespace Squarena.Vendors.Consent;

/// <summary>
/// The desktop consent service: the form is a card in the ad layer asking once; the answer is kept
/// in a small file in the data folder. Completions are delivered on the service's own worker.
/// </summary>
public sealed class DesktopConsent : IConsentService
{
    private readonly World world;
    private readonly DataFile answerFile;
    private readonly ConsentSettings settings;
    // One worker for every instance, as the vendor has one per process.
    private static readonly CallbackThread worker = new("consent");
    private readonly ConcurrentQueue<Action> mainThread = new();
    private readonly AdTimeline timeline;
    private volatile ConsentStatus status = ConsentStatus.Unknown;
    private volatile bool consented;

    public DesktopConsent(World world, string answerPath, ConsentSettings? settings = null)
    {
        this.world = world;
        answerFile = new DataFile(answerPath);
        this.settings = settings ?? new ConsentSettings();
        timeline = new AdTimeline(world);
        world.AddPhaseHandler(FramePhase.LateSystems, _ =>
        {
            while (mainThread.TryDequeue(out var work)) work();
        });
    }

    /// <summary>The consent service of <paramref name="world"/>: the answer kept in its data folder, behaving as the folder's ad settings say.</summary>
    public static DesktopConsent ForWorld(World world)
    {
        var folder = DataStorage.Of(world).Folder;
        return new(world, Path.Combine(folder, "consent", "answer.json"), DesktopAdSettings.Load(folder).Consent);
    }

    public ConsentStatus ConsentStatus => status;

    /// <summary>How many times the form has been put on screen.</summary>
    public int FormsShown { get; private set; }

    public bool CanRequestAds() => status == ConsentStatus.Obtained && consented;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        mainThread.Enqueue(() => timeline.After(settings.UpdateDelay, () =>
        {
            if (settings.UpdateFails)
            {
                worker.Post(() => onComplete(new FormError(2, "Consent information could not be updated: no connection.")));
                return;
            }
            if (ReadAnswer() is bool answer)
            {
                consented = answer;
                status = ConsentStatus.Obtained;
            }
            else status = ConsentStatus.Required;
            worker.Post(() => onComplete(null));
        }));
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete)
    {
        mainThread.Enqueue(() =>
        {
            if (status == ConsentStatus.Unknown)
            {
                worker.Post(() => onComplete(new FormError(5, "Consent information was not updated before the form was requested.")));
                return;
            }
            if (status != ConsentStatus.Required)
            {
                worker.Post(() => onComplete(null));
                return;
            }
            if (settings.AutoAnswer is bool auto)
            {
                Answer(auto);
                worker.Post(() => onComplete(null));
                return;
            }
            var overlay = AdOverlay.Of(world);
            if (overlay.ConsentForm != null)
            {
                overlay.ConsentForm.Answered += _ => worker.Post(() => onComplete(null));
                return;
            }
            FormsShown++;
            var form = ConsentFormView.Open(overlay);
            form.Answered += answer =>
            {
                Answer(answer);
                worker.Post(() => onComplete(null));
            };
        });
    }

    /// <summary>Waits until every completion handed out so far has run.</summary>
    public bool WaitForCallbacks(TimeSpan timeout) => worker.WaitIdle(timeout);

    // An answer that cannot be written (a read-only folder, a full disk) holds for this run; the file logs why.
    private void Answer(bool answer)
    {
        consented = answer;
        status = ConsentStatus.Obtained;
        answerFile.WriteJson(new JsonObject { ["consented"] = answer, ["time"] = DateTimeOffset.UtcNow.ToString("O") });
    }

    /// <summary>The stored answer; a missing or damaged file (set aside) means the user was not asked yet.</summary>
    private bool? ReadAnswer() =>
        answerFile.ReadJson(static n => n is JsonObject o && o["consented"] is JsonValue { } v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? null : "no \"consented\" answer")?["consented"]!.GetValue<bool>();
}
