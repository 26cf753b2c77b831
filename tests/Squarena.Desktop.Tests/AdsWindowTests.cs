using System.Collections.Concurrent;
using System.Numerics;
using Orvex.Manager;
using Squarena.App;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Vendors.Ads;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The game with advertising in a real window of this test process: the consent form, the
/// app-open ad at start, the banner over the game, a rewarded video, each clicked with xdotool.
/// Set SQUARENA_KEEP_SHOTS to a folder to keep the screenshots.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AdsWindowTests(VirtualDisplay display)
{
    private const int Width = 540, Height = 960;

    private const string Settings = """
        {
          "Consent": {"UpdateDelay": 0.1},
          "AdMob": {"StartDelay": 0.2, "LoadDelay": 0.5, "CloseAfter": 2.5},
          "Unity": {"StartDelay": 0.2, "LoadDelay": 0.5, "VideoLength": 12, "SkipAfter": 3}
        }
        """;

    private readonly ConcurrentQueue<Action> onMain = new();
    private World world = null!;
    private string? captureTo;
    private volatile bool captured;

    [Fact]
    public void The_consent_form_app_open_ad_banner_and_rewarded_video_show_over_the_game_and_close_with_clicks()
    {
        var data = Directory.CreateTempSubdirectory("squarena-ads-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "ads"));
        File.WriteAllText(Path.Combine(data, DesktopAdSettings.FILE), Settings);
        var shots = Environment.GetEnvironmentVariable("SQUARENA_KEEP_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(data, "shots");
        Directory.CreateDirectory(shots);
        var title = $"Squarena Ads {Environment.ProcessId}";
        Exception? failure = null;
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        var thread = new Thread(() =>
        {
            try
            {
                using var game = new DesktopGame(new HostOptions { Width = Width, Height = Height, Title = title, DataDirectory = data, QuitAfter = 90 }, 1, w =>
                {
                    world = w;
                    GameStart.Build(w, data, ModeType.Menu);
                    w.AddPhaseHandler(FramePhase.LateSystems, _ =>
                    {
                        while (onMain.TryDequeue(out var a)) a();
                    });
                    // After the renderer has drawn this frame.
                    w.Drawing += CaptureIfAsked;
                });
                game.Run();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        try
        {
            WaitFor(() => failure != null || OnMain(() => AdOverlay.Of(world).ConsentForm != null), "the consent form");
            Assert.Null(failure);
            var window = XDoTool.Run(display, "search", "--sync", "--name", title).Split('\n')[0];

            var consent = Shot(shots, "consent-form.png");
            // A white card in the middle over a dimmed game.
            Assert.True(consent.Count(100, 300, 440, 560, Color.White, 8) > 340 * 260 * 0.6);
            Click(window, () => AdOverlay.Of(world).ConsentForm!.ConsentButton);

            WaitFor(() => OnMain(() => AdOverlay.Of(world).CurrentFullScreen?.Kind == FullScreenKind.AppOpen), "the app-open ad");
            Thread.Sleep(300);
            var appOpen = Shot(shots, "app-open-ad.png");
            var ad = OnMain(() => AdOverlay.Of(world).CurrentFullScreen!.Ad);
            Assert.False(OnMain(() => AdOverlay.Of(world).CurrentFullScreen!.CanClose));
            // The ad's own background covers the game everywhere around its poster, and the countdown disc is up.
            Assert.True(appOpen.Count(0, 900, Width, 960, ad.Deep, 30) > Width * 60 * 0.5, "the ad does not cover the bottom of the window");
            Assert.True(appOpen.Count(470, 20, 520, 70, Color.Hex("#1B2036"), 30) > 300, "no countdown disc");
            Assert.Empty(OnMain(() => AdOverlay.Of(world).VisibleBanners.ToList()));

            WaitFor(() => OnMain(() => AdOverlay.Of(world).CurrentFullScreen!.CanClose), "the close button");
            Thread.Sleep(200);
            Shot(shots, "full-screen-ad-close.png");
            Click(window, () => AdOverlay.Of(world).CurrentFullScreen!.CloseButton);
            WaitFor(() => OnMain(() => AdOverlay.Of(world).CurrentFullScreen == null && AdOverlay.Of(world).VisibleBanners.Any()), "the game with its banner");

            // The game plays on: a match started now moves its squares.
            var before = OnMain(() => { LevelManager.Instance!.ChangeMode(ModeType.Play); return Squares(); });
            Thread.Sleep(1200);
            var after = OnMain(Squares);
            Assert.True(before.Count > 0 && before.Zip(after).Any(p => Vector3.Distance(p.First, p.Second) > 0.5f), "the squares did not move");
            var banner = Shot(shots, "banner-over-game.png");
            // The banner: a white strip along the bottom (85 pixels at this size) with the board above it.
            Assert.True(banner.Count(0, 880, 280, 955, Color.White, 6) > 280 * 75 * 0.35, "no banner strip at the bottom");
            Assert.True(banner.Count(40, 300, 500, 650, c => c.R > 220 && c.G > 225 && c.B > 240) > 460 * 350 * 0.3, "the board is not visible");

            OnMain(() => { SAdsManager.Instance!.ShowRewardVideo("test"); return true; });
            WaitFor(() => OnMain(() => AdOverlay.Of(world).CurrentFullScreen?.Kind == FullScreenKind.Rewarded), "the rewarded video");
            WaitFor(() => OnMain(() => AdOverlay.Of(world).CurrentFullScreen!.CanSkip), "the skip button");
            Thread.Sleep(300);
            var video = Shot(shots, "rewarded-video.png");
            Assert.InRange(OnMain(() => AdOverlay.Of(world).CurrentFullScreen!.SecondsLeft), 1, 9);
            Assert.Empty(OnMain(() => AdOverlay.Of(world).VisibleBanners.Where(b => b.Transform.GetSiblingIndex() > AdOverlay.Of(world).CurrentFullScreen!.Transform.GetSiblingIndex()).ToList()));
            Assert.True(video.Count(0, 0, Width, 960, Color.Hex("#FFD93D"), 20) > 200, "no progress bar or headline colours");
            Click(window, () => AdOverlay.Of(world).CurrentFullScreen!.SkipButton!);
            WaitFor(() => OnMain(() => AdOverlay.Of(world).CurrentFullScreen == null), "the video to close");
            Shot(shots, "after-video.png");
        }
        finally
        {
            onMain.Enqueue(() => world.FindService<DesktopGame>()?.Exit());
            thread.Join(TimeSpan.FromSeconds(30));
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private List<Vector3> Squares() => world.FindObjectsOfType<PlayerObject>().Select(p => p.Transform.Position).ToList();

    /// <summary>Clicks the middle of a control, located on the main thread.</summary>
    private void Click(string window, Func<RectTransform> control)
    {
        var at = OnMain(() => control().ScreenRect.Center);
        XDoTool.Click(display, window, (int)at.X, Height - (int)at.Y);
    }

    private Picture Shot(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        captured = false;
        Volatile.Write(ref captureTo, path);
        WaitFor(() => captured, "the screenshot " + name);
        return new Picture(path);
    }

    private void CaptureIfAsked()
    {
        var path = Volatile.Read(ref captureTo);
        if (path == null) return;
        captureTo = null;
        var picture = world.FindService<IScreenCapture>()!.CaptureScreen();
        File.WriteAllBytes(path, PngCodec.Encode(picture));
        captured = true;
    }

    private T OnMain<T>(Func<T> query)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        onMain.Enqueue(() =>
        {
            try
            {
                done.SetResult(query());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        if (!done.Task.Wait(TimeSpan.FromSeconds(20))) throw new TimeoutException("The game's main thread did not answer.");
        return done.Task.Result;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return;
            Thread.Sleep(50);
        }
        throw new TimeoutException("Timed out waiting for " + what + ".");
    }
}
