using System.Globalization;
using Microsoft.Xna.Framework;
using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;

namespace Squarena.Desktop.Tests;

/// <summary>
/// An empty world whose clock the test sets: "clock FPS VSYNC" asks for a frame rate and vertical sync, and
/// "loop" answers what the window's game loop runs with (fixed step, its length, vertical sync) and the frame.
/// </summary>
public sealed class FrameSettingsScene : IProbeScene
{
    private World world = null!;

    public void Build(World world) => this.world = world;

    public string? Serve(string command, string argument)
    {
        switch (command)
        {
            case "clock":
                var values = argument.Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                world.Clock.TargetFrameRate = values[0];
                world.Clock.VSyncCount = values[1];
                return "ok";
            case "loop":
                var game = world.Require<DesktopGame>();
                var graphics = (GraphicsDeviceManager)game.Services.GetService<IGraphicsDeviceManager>();
                return string.Create(CultureInfo.InvariantCulture,
                    $"fixed {(game.FramePeriod != null ? "yes" : "no")}\nstep {game.FramePeriod?.TotalMilliseconds ?? 0:F2}\nvsync {(graphics.SynchronizeWithVerticalRetrace ? "yes" : "no")}\nframe {world.Clock.FrameCount}");
            default:
                return null;
        }
    }
}
