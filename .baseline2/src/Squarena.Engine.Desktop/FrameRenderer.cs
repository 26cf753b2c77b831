using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws one frame of a world: the world through its camera, then the canvases above it. Frames for the window keep
/// what stays the same in a <see cref="CachedLayer"/>; a frame drawn into a render target of the caller's is drawn whole.
/// </summary>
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
        Layer = new CachedLayer(device);
    }

    public CachedLayer Layer { get; }

    public CanvasDrawer Canvases { get; }

    public WorldDrawer World { get; }

    public QuadBatch Batch { get; }

    public TextureCache Textures { get; }

    public TextDrawer Text { get; }

    /// <summary>Draws into the window's back buffer.</summary>
    public void Draw(World world)
    {
        var pp = device.PresentationParameters;
        Queue(world, pp.BackBufferWidth, pp.BackBufferHeight);
        Layer.Draw(Batch, WorldDrawer.Background(world), Textures.Uploads);
    }

    /// <summary>Draws into the current render target, of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        device.Clear(WorldDrawer.Background(world));
        Queue(world, width, height);
        Batch.End();
    }

    private void Queue(World world, int width, int height)
    {
        Batch.Begin(width, height);
        World.Draw(world);
        Canvases.Draw(world);
    }

    public void Dispose()
    {
        Layer.Dispose();
        Batch.Dispose();
        Textures.Dispose();
    }
}
