using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Hosting;

/// <summary>
/// A run without a window: a fixed time step and scripted input through <see cref="World.Input"/>; the engine
/// keeps its headless services (the recording platform, the silent mixer).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HostSetup setup, float frameTime = 1f / 60f, int width = 540, int height = 960)
    {
        FrameTime = frameTime;
        World = setup.Start(world =>
        {
            world.Input.ScreenWidth = width;
            world.Input.ScreenHeight = height;
        });
    }

    public World World { get; }

    public float FrameTime { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>A press and a lift at a point of the screen (pixels, origin bottom-left), a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        World.Input.PointerDown(screen);
        Step();
        World.Input.PointerUp(screen);
        Step();
    }

    public void Dispose() => World.Shutdown();
}
