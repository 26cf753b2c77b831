/*
 * Plays a short scripted session in a hosted window and checks the pictures taken on the way: a
 * review sheet rated four stars, then a leaderboard and an achievements list. The test hands
 * Script.Build and Script.Frame to the window and waits for Done; Frame is a state machine that
 * advances at most one step a frame, by elapsed time and by the state of the review sheet. Save
 * puts the picture paths in the shots dictionary shared with the test, which reads them after the
 * window is disposed and deletes the files whether or not the checks pass.
 */
using System.Diagnostics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;
using Squarena.Engine.UI;
using Squarena.Vendors.Leaderboards;
using Squarena.Vendors.Review;

namespace Squarena.Desktop.Tests;

/// <summary>The review sheet and the leaderboard screens of the desktop stand-ins, drawn in a real window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class KitSheetsWindowTests(VirtualDisplay display)
{
    private const int Width = 540, Height = 960;

    /// <summary>Pictures are kept in this folder when the variable names one, to look at them.</summary>
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("SQUARENA_SHOTS_DIR");

    [Fact]
    public void The_review_sheet_the_leaderboard_and_the_achievements_draw_inside_the_window()
    {
        var data = Directory.CreateTempSubdirectory("squarena-sheets-").FullName;
        var shots = new Dictionary<string, string>();
        var script = new Script(data, shots);
        try
        {
            using (var host = new HostedWindow(display, script.Build, script.Frame))
                host.WaitFor(() => script.Done, "the sheets' script", seconds: 60);

            var review = new Picture(shots["review"]);
            // Four of the five stars are gold, and "Submit" is the green of a button that can be pressed.
            int starRowY = (int)(Height - (36 + 860 - 490) * Width / 1080f);
            // Samples one pixel per star on row 757, at x 110, 190, 270, 350 and 430; the unrated
            // fifth star must miss the gold for the count to be 4.
            int gold = Enumerable.Range(0, 5).Count(i =>
            {
                int x = (int)(Width / 2f + (i - 2) * 160 * Width / 1080f);
                return Near(review[x, starRowY], (255, 197, 61), 60);
            });
            Assert.Equal(4, gold);
            Assert.True(review.Count(Width / 2 + 20, Height - 110, Width - 30, Height - 50, p => p.G > 150 && p.R < 100) > 500, "no green Submit button");

            var board = new Picture(shots["leaderboard"]);
            Assert.True(board.Count(40, 80, Width - 40, 200, p => p.B > p.R + 30 && p.R < 70) > 5000, "no dark header");
            var achievements = new Picture(shots["achievements"]);
            Assert.True(achievements.Count(40, 260, Width - 40, 600, p => p.R > 230 && p.G > 180 && p.B < 120) > 300, "no unlocked row");
        }
        finally
        {
            foreach (var (name, path) in shots)
            {
                if (KeepIn != null) File.Copy(path, Path.Combine(Directory.CreateDirectory(KeepIn).FullName, "sheet-" + name + ".png"), true);
                File.Delete(path);
            }
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Compares channel by channel, limits included: with a tolerance of 60, (200, 150, 100) is
    /// near (255, 197, 61), as the differences are 55, 47 and 39.
    /// </summary>
    private static bool Near((int R, int G, int B) p, (int R, int G, int B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;

    /// <summary>Drives the window frame by frame: opens each sheet, taps like a player, takes its picture.</summary>
    private sealed class Script(string data, Dictionary<string, string> shots)
    {
        private Stopwatch clock = new();
        private int step;
        private DesktopReviewSheet? review;
        private LocalGameServices? games;
        /// <summary>
        /// A press waiting for its release, which the next call of Frame sends; null when the
        /// pointer is up.
        /// </summary>
        private Vector2Tap? pending;

        /// <summary>
        /// Polled by the test's wait while Frame sets it; volatile lets the write be seen even from
        /// another thread. It turns true only after the last picture is saved.
        /// </summary>
        public volatile bool Done;

        public void Build(World world)
        {
            canvas = Backdrop(world);
            clock = Stopwatch.StartNew();
        }

        private Canvas? canvas;

        /// <summary>Runs after the host's own drawing each frame, so a picture taken here shows the frame.</summary>
        public void Frame(World world)
        {
            if (Done) return;
            // Releasing before the step runs puts press and release in different frames, and keeps
            // a new tap from overwriting one still pending.
            if (pending is { } tap)
            {
                world.Input.PointerUp(tap.At);
                pending = null;
            }
            double t = clock.Elapsed.TotalSeconds;
            // Gives up before the test's 60-second wait does, naming the step whose condition
            // never held.
            if (t > 30) throw new TimeoutException($"Stuck at step {step}.");
            // A case whose guard is false does nothing, so the step is tried again next frame. The
            // times count from Build, not from the previous step.
            switch (step)
            {
                case 0:
                    review = new DesktopReviewSheet(world, data, parent: () => canvas!.Transform) { RequestDelay = TimeSpan.Zero };
                    var ticket = review.RequestReviewFlowAsync().GetAwaiter().GetResult().Ticket!;
                    // Not awaited: the sheet it opens is tapped by later calls of Frame, which
                    // waiting here could hold up.
                    _ = review.LaunchReviewFlowAsync(ticket);
                    games = new LocalGameServices(world, data, () => canvas!.Transform) { SignInDelay = TimeSpan.Zero };
                    games.Authenticate(_ => { });
                    step++;
                    break;
                case 1 when t > 0.8:
                    Tap(world, Find(review!.Sheet!, "Star4"));
                    step++;
                    break;
                // Waits for the tap to register as four stars, so the picture is not taken of a
                // sheet still unrated.
                case 2 when t > 1.6 && review!.Stars == 4:
                    Save(world, "review", shots);
                    Tap(world, Find(review!.Sheet!, "Submit"));
                    step++;
                    break;
                // Goes on once the sheet is gone; a Submit tap that did not work leaves the script
                // here until the 30-second limit.
                case 3 when review!.Sheet == null:
                    foreach (long s in new long[] { 1840, 1260, 2475, 990, 3120, 1505 }) games!.ReportScore(s, "squarena_matches", _ => { });
                    games!.ShowLeaderboardUI("squarena_matches");
                    step++;
                    break;
                case 4 when t > 2.9:
                    Save(world, "leaderboard", shots);
                    // Only this one reaches 100; the gold pixels the test counts stand for its
                    // unlocked row, beside entries at 60, 25 and 0.
                    games!.ReportProgress("first_victory", 100, _ => { });
                    games.ReportProgress("arena_architect", 60, _ => { });
                    games.ReportProgress("sharpshooter", 25, _ => { });
                    games.ReportProgress("team_player", 0, _ => { });
                    games.ShowAchievementsUI();
                    step++;
                    break;
                case 5 when t > 4.0:
                    Save(world, "achievements", shots);
                    step++;
                    Done = true;
                    break;
            }
        }

        private void Tap(World world, GameObject target)
        {
            var at = ((RectTransform)target.Transform).ScreenRect.Center;
            world.Input.PointerDown(at);
            pending = new Vector2Tap(at);
        }

        private static void Save(World world, string name, Dictionary<string, string> shots)
        {
            var path = Path.Combine(Path.GetTempPath(), $"squarena-sheet-{name}-{Environment.ProcessId}.png");
            File.WriteAllBytes(path, PngCodec.Encode(world.FindService<IScreenCapture>()!.CaptureScreen()));
            shots[name] = path;
        }

        private static Canvas Backdrop(World world)
        {
            var go = new GameObject(world, "Canvas");
            var canvas = go.AddComponent<Canvas>();
            var rt = canvas.RectTransform;
            var bg = new GameObject(world, "Background").AddComponent<RectTransform>();
            bg.SetParent(rt, false);
            // Anchors at opposite corners with no extra size make the backdrop fill the canvas
            // whatever the window's size.
            bg.AnchorMin = System.Numerics.Vector2.Zero;
            bg.AnchorMax = System.Numerics.Vector2.One;
            bg.SizeDelta = System.Numerics.Vector2.Zero;
            var p = new Painter(64, 128);
            p.Fill(Shape.Rect(0, 0, 64, 128), Paint.Vertical(0, 128, Color.Hex("#3B4F9A"), Color.Hex("#1B2036")));
            bg.GameObject.AddComponent<Image>().Sprite = new Sprite(p.ToTexture("backdrop"));
            return canvas;
        }

        /// <summary>
        /// Takes the first match under the root; First throws when there is none, so a renamed
        /// control fails at once.
        /// </summary>
        private static GameObject Find(GameObject root, string name) =>
            root.GetComponentsInChildren<RectTransform>(true).First(r => r.Name == name).GameObject;
    }

    private readonly record struct Vector2Tap(System.Numerics.Vector2 At);
}
