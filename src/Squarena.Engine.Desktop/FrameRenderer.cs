using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Desktop;

/// <summary>Draws one frame of a world: the world through its camera, then the canvases above it.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice device;

    public FrameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        this.device = device;
        Batch = new QuadBatch(device);
        Textures = new TextureCache(device);
        Text = new TextDrawer(Batch, fonts);
        World = new WorldDrawer(Batch, Textures);
        Canvases = new CanvasDrawer(Batch, Textures, Text);
    }

    public CanvasDrawer Canvases { get; }

    public WorldDrawer World { get; }

    public QuadBatch Batch { get; }

    public TextureCache Textures { get; }

    public TextDrawer Text { get; }

    public void Draw(World world)
    {
        var pp = device.PresentationParameters;
        Draw(world, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Draws into the current render target, of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        device.Clear(WorldDrawer.Background(world));
        Batch.Begin(width, height);
        World.Draw(world);
        Canvases.Draw(world);
        Batch.End();
    }

    public void Dispose()
    {
        Batch.Dispose();
        Textures.Dispose();
    }
}
