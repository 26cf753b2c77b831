using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.BareWindow;

/// <summary>
/// The yardstick the game's window is measured against: a MonoGame DesktopGL window with the game's
/// window settings (portrait size, vertical sync, no depth buffer) that only clears and presents.
/// It says on standard output when its first frame is drawn, and at quit writes its frame-time
/// percentiles in the line format of the game's test probe.
/// </summary>
public sealed class BareWindowGame : Game
{
    private readonly Stopwatch clock = new();
    private readonly List<double> frames = new(1 << 16);
    private readonly double quitAfter;
    private readonly string? framesFile;
    private double lastFrame = -1;

    public BareWindowGame(int width, int height, double quitAfter, string? framesFile)
    {
        this.quitAfter = quitAfter;
        this.framesFile = framesFile;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        Window.Title = "bare window";
        InactiveSleepTime = TimeSpan.Zero;
        Exiting += (_, _) => WriteFrames();
    }

    protected override void LoadContent() => clock.Start();

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(36, 41, 56));
        double now = clock.Elapsed.TotalMilliseconds;
        if (lastFrame < 0)
        {
            // From the process's start, as a launcher sees it.
            double sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {sinceLaunch:F1} ms"));
            Console.Out.Flush();
        }
        else
        {
            frames.Add(now - lastFrame);
        }
        lastFrame = now;
        if (quitAfter > 0 && now >= quitAfter * 1000) Exit();
        base.Draw(gameTime);
    }

    private void WriteFrames()
    {
        if (framesFile == null || frames.Count == 0) return;
        frames.Sort();
        double P(double q) => frames[Math.Min(frames.Count - 1, (int)(q * frames.Count))];
        File.WriteAllText(framesFile, string.Create(CultureInfo.InvariantCulture,
            $"Bare frames={frames.Count} p50={P(0.5):F2} p90={P(0.9):F2} p99={P(0.99):F2} max={frames[^1]:F2}\n"));
    }
}
