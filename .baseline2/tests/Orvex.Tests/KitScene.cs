using System.Text.Json;
using Orvex.Content;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Tests.Manager;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.UI;

namespace Orvex.Tests;

/// <summary>
/// Consecutive starts of the app with the kit's real content, an interface root and a recording
/// platform, over one data folder; taps go through the event system.
/// </summary>
public sealed class KitScene : IDisposable
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public KitStart Kit { get; } = new();

    public World World => Kit.World;

    public HeadlessDevicePlatform Platform { get; private set; } = null!;

    /// <summary>Kit bus events of the current run: analytics names, and "show:" with the dialog's shown flag.</summary>
    public List<string> Events { get; } = new();

    public int ButtonSounds { get; private set; }

    /// <summary>A configuration with cross-promotion on and the given entries.</summary>
    public static SDataModel Config(params SuggestItemModel[] entries)
    {
        var data = new SDataModel();
        data.App.GameID = "squarena";
        data.App.ApplyLang = 1;
        data.Developer.AccID = "orvex";
        data.Suggest.IsOn = 1;
        data.Suggest.Packages = entries.ToList();
        return data;
    }

    public static SuggestItemModel Entry(string id, string type = "image", string resUrl = "", string localPath = "", int applyLang = 1) => new()
    {
        GameID = id, GameName = " Game " + id + " ", AppID = "com.orvex." + id.Trim(), Type = type,
        ResUrl = resUrl, LocalPath = localPath, ApplyLang = applyLang, ResW = 4, ResH = 4,
    };

    /// <summary>Longest wait for a stalled download in the runs that follow (the kit's own when not set).</summary>
    public TimeSpan? DownloadIdleTimeout { get; set; }

    /// <summary>A new start with this built-in configuration (none: the kit's own), up to the services manager's start-up.</summary>
    public SManager Start(SDataModel? config, bool withCanvas = true)
    {
        Events.Clear();
        ButtonSounds = 0;
        Kit.NewRun(config == null ? null : JsonSerializer.Serialize(config, Json), services: world =>
        {
            Platform = new HeadlessDevicePlatform(Kit.Folder);
            DevicePlatform.Use(world, Platform);
            if (DownloadIdleTimeout is { } idle) DownloadLimits.Of(world).IdleTimeout = idle;
        }, scene: world =>
        {
            OrvexContent.Register(world);
            if (withCanvas) new GameObject(world, "Canvas").AddComponent<Canvas>();
        });
        var bus = SListenerManager.Instance!;
        bus.Init(false);
        bus.Register(SListenType.ANALYTIS_RECORD, v => Events.Add((string)v!));
        bus.Register(SListenType.SUGGEST_APP_SHOW, v => Events.Add("show:" + v));
        bus.Register(SListenType.CLICKED_BUTTON, _ => ButtonSounds++);
        var s = SManager.Instance!;
        s.Init(false);
        return s;
    }

    /// <summary>Runs frames of 1/60 s for about <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Kit.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Presses and releases the pointer on the middle of a control, a frame each.</summary>
    public void Tap(Component control) => Kit.Host.Tap(((RectTransform)control.Transform).ScreenRect.Center);

    public void Dispose() => Kit.Dispose();
}
