using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws the window's frames with the shapes that stay the same from frame to frame, at their start (the backdrop,
/// the board and its blocks at rest) and at their end (an idle interface), kept as a picture, which is copied into
/// each frame instead of drawing them again: on a software rasteriser those pixels are most of a frame's cost. The picture is a copy of
/// the back buffer taken when they were drawn there, so it holds exactly the pixels drawing them gives. The
/// <see cref="LayerPlanner"/> decides what is kept; the picture is drawn again at once when one of its shapes
/// changes, and nothing is kept across uploaded pixels, a new background colour or a new window size.
/// </summary>
public sealed class CachedLayer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly LayerPlanner planner = new();
    private FramebufferCopy? picture;
    private bool unavailable;
    private ulong[] keys = new ulong[1024];
    private System.Numerics.Vector4[] bounds = new System.Numerics.Vector4[1024];
    private long uploads = -1;
    private Color background;

    public CachedLayer(GraphicsDevice device) => this.device = device;

    /// <summary>The shapes the last frame drew from the picture.</summary>
    public int KeptShapes { get; private set; }

    /// <summary>How many times the picture was drawn.</summary>
    public int Redraws { get; private set; }

    /// <summary>Draws the frame <paramref name="batch"/> holds into the back buffer, over <paramref name="clearTo"/>, and ends it.</summary>
    /// <param name="textureUploads">The texture cache's upload count: a change means kept pixels may be out of date.</param>
    public void Draw(QuadBatch batch, Color clearTo, long textureUploads)
    {
        int count = batch.ShapeCount, width = batch.Width, height = batch.Height;
        if (keys.Length < count)
        {
            keys = new ulong[count * 2];
            bounds = new System.Numerics.Vector4[count * 2];
        }
        for (int s = 0; s < count; s++)
        {
            keys[s] = batch.KeyOf(s);
            bounds[s] = batch.BoundsOf(s);
        }
        bool comparable = textureUploads == uploads && clearTo == background && picture is { } p && p.Width == width && p.Height == height;
        if (!comparable && !unavailable && (picture == null || picture.Width != width || picture.Height != height))
        {
            picture?.Dispose();
            picture = FramebufferCopy.TryCreate(width, height);
            // A GL without framebuffer blits draws every frame whole.
            unavailable = picture == null;
        }
        uploads = textureUploads;
        background = clearTo;

        var plan = picture != null ? planner.Plan(keys.AsSpan(0, count), bounds.AsSpan(0, count), (float)width * height, comparable) : default;
        KeptShapes = plan.Kept + plan.KeptAtEnd;
        if (!plan.KeepsAny)
        {
            device.Clear(clearTo);
            batch.End();
            return;
        }
        int endRun = count - plan.KeptAtEnd;
        if (plan.Redraw)
        {
            device.Clear(clearTo);
            batch.Draw(0, plan.Kept);
            // Nothing drawn between overlaps the end run, so drawing it into the picture first changes no pixel.
            batch.Draw(endRun, count);
            picture!.Take();
            Redraws++;
        }
        else
        {
            picture!.Put();
        }
        batch.CountDrawCall();
        batch.Draw(plan.Kept, endRun);
        batch.Finish();
    }

    public void Dispose() => picture?.Dispose();
}
