/*
 * Runs the game in a window and lets another process question it through standard input and
 * output. A background thread queues the lines it reads, and a frame handler takes them off the
 * queue and answers them, so the world is touched from the game loop and not from the reader. A
 * screenshot takes one step more: the command only stores the path, and the drawing handler writes
 * the file and replies.
 */
using System.Collections.Concurrent;
using System.Globalization;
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

namespace Squarena.AdsDriver;

/// <summary>
/// The real game in a window, driven line by line over standard input by the desktop ad tests:
/// it answers where the ad layer's controls are, what is on screen, and takes screenshots, while
/// the clicks themselves come from xdotool. One command per line, one answer line per command.
/// </summary>
public static class Program
{
    private static readonly ConcurrentQueue<string> commands = new();
    /// <summary>
    /// Path of the requested screenshot, null when none is waiting; it holds one request at a time.
    /// </summary>
    private static string? pendingShot;

    public static int Main(string[] args)
    {
        string data = args[0], title = args[1];
        var options = new HostOptions { Width = 540, Height = 960, Title = title, DataDirectory = data, QuitAfter = 120 };
        // A background thread, because a blocked ReadLine must not keep the process alive after
        // the game ends.
        new Thread(() =>
        {
            string? line;
            while ((line = Console.ReadLine()) != null) commands.Enqueue(line.Trim());
            // The end of input counts as "quit", so the game closes when the driving process goes
            // away.
            commands.Enqueue("quit");
        }) { IsBackground = true }.Start();
        using var game = new DesktopGame(options, 1, world =>
        {
            GameStart.Build(world, data, StartKind.Menu);
            world.AddPhaseHandler(FramePhase.LateSystems, _ =>
            {
                while (commands.TryDequeue(out var command)) Answer(world, command);
            });
            // After the renderer has drawn the frame.
            world.Drawing += () =>
            {
                if (pendingShot == null) return;
                // Written before the reply, so the file is complete when the caller reads the
                // answer.
                File.WriteAllBytes(pendingShot, PngCodec.Encode(world.FindService<IScreenCapture>()!.CaptureScreen()));
                Reply("shot " + pendingShot);
                pendingShot = null;
            };
        });
        game.Run();
        return 0;
    }

    private static void Answer(World world, string command)
    {
        var overlay = AdOverlay.Of(world);
        var ad = overlay.CurrentFullScreen;
        // At most two parts, so a path keeps its spaces: "shot /tmp/a b.png" gives "/tmp/a b.png".
        var parts = command.Split(' ', 2);
        switch (parts[0])
        {
            case "state":
                // Without consent form, ad or banner the answer is "consent=0 full=None close=0
                // skip=0 seconds=-1 banners=0 deep=-".
                Reply(string.Join(' ',
                    "consent=" + (overlay.ConsentForm != null ? 1 : 0),
                    "full=" + (ad?.Kind.ToString() ?? "None"),
                    "close=" + (ad is { CanClose: true } ? 1 : 0),
                    "skip=" + (ad is { CanSkip: true } ? 1 : 0),
                    "seconds=" + (ad?.SecondsLeft ?? -1),
                    "banners=" + overlay.VisibleBanners.Count(),
                    "deep=" + (ad != null ? Hex(ad.Ad.Deep) : "-")));
                break;
            case "where":
                var rect = parts[1] switch
                {
                    "consent" => overlay.ConsentForm?.ConsentButton,
                    "close" => ad?.CloseButton,
                    "skip" => ad?.SkipButton,
                    _ => null,
                };
                // Covers both an unknown control name and a control that is not there at the
                // moment.
                if (rect == null) Reply("none");
                else
                {
                    var c = rect.ScreenRect.Center;
                    // Flips Y, as the click tool counts from the top of the window: at height 960
                    // a centre at 100 is reported as 860.
                    Reply(Number(c.X) + " " + Number(world.Input.ScreenHeight - c.Y));
                }
                break;
            case "shot":
                pendingShot = parts[1];
                break;
            case "reward":
                SAdsManager.Instance?.ShowRewardVideo("test");
                Reply("ok");
                break;
            case "play":
                LevelManager.Instance?.ChangeMode(ModeType.Play);
                Reply("ok");
                break;
            case "squares":
                // Pairs of x,y parted by semicolons; an empty answer when there are no squares.
                Reply(string.Join(';', world.FindObjectsOfType<PlayerObject>().Select(p => Number(p.Transform.Position.X) + "," + Number(p.Transform.Position.Y))));
                break;
            case "quit":
                // Exits without a reply, so the caller should wait for the process to end, not for
                // a line.
                world.FindService<DesktopGame>()?.Exit();
                break;
            default:
                Reply("unknown " + command);
                break;
        }
    }

    /// <summary>
    /// Channels are truncated, not rounded: 0.5 becomes 127 and prints as 7F.
    /// </summary>
    private static string Hex(Color c) => ((int)(c.R * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)(c.G * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)(c.B * 255)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, since a comma already separates x from
    /// y.
    /// </summary>
    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static void Reply(string line)
    {
        // The prefix tells answers apart from other lines on standard output.
        Console.Out.WriteLine("> " + line);
        Console.Out.Flush();
    }
}
