using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws the window's frames with the shapes that stay the same from frame to frame, at their start (the backdrop,
/// the board and its blocks at rest) and at their end (an idle interface), kept as a picture, which is copied into
/// each frame instead of drawing them again: on a software rasteriser those pixels are most of a frame's cost. The
/// picture is a copy of the back buffer taken when they were drawn there, so it holds exactly the pixels drawing them
/// gives, and it goes back in as one opaque rectangle sampled texel for texel, in the same pass as the rest of the
/// frame. The <see cref="LayerPlanner"/> decides what is kept; the picture is drawn again at once when one of its
/// shapes changes, and nothing is kept across uploaded pixels, a new background colour or a new window size.
/// </summary>
public sealed class CachedLayer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly LayerPlanner planner = new();
    private readonly BasicEffect copy;
    private readonly VertexPositionTexture[] corners = new VertexPositionTexture[4];
    private RenderTarget2D? picture;
    private int framebuffer;
    private ulong[] keys = new ulong[1024];
    private System.Numerics.Vector4[] bounds = new System.Numerics.Vector4[1024];
    private long uploads = -1;
    private Color background;

    public CachedLayer(GraphicsDevice device)
    {
        this.device = device;
        copy = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = false, LightingEnabled = false };
    }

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
        // A GL without framebuffer blits draws every frame whole.
        if (!comparable && FramebufferCopy.Available && (picture == null || picture.Width != width || picture.Height != height))
        {
            picture?.Dispose();
            picture = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            device.SetRenderTarget(picture);
            framebuffer = FramebufferCopy.Bound();
            device.SetRenderTarget(null);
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
            FramebufferCopy.FromBackBuffer(framebuffer, width, height);
            Redraws++;
        }
        else
        {
            PutBack(width, height);
        }
        batch.CountDrawCall();
        batch.Draw(plan.Kept, endRun);
        batch.Finish();
    }

    /// <summary>Draws the picture over the whole back buffer, pixel for pixel: its rows are the back buffer's, bottom first.</summary>
    private void PutBack(int width, int height)
    {
        corners[0] = new VertexPositionTexture(new Vector3(0, 0, 0), new Vector2(0, 1));
        corners[1] = new VertexPositionTexture(new Vector3(width, 0, 0), new Vector2(1, 1));
        corners[2] = new VertexPositionTexture(new Vector3(0, height, 0), new Vector2(0, 0));
        corners[3] = new VertexPositionTexture(new Vector3(width, height, 0), new Vector2(1, 0));
        copy.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        copy.Texture = picture;
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.PointClamp;
        foreach (var pass in copy.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleStrip, corners, 0, 2);
        }
    }

    public void Dispose()
    {
        copy.Dispose();
        picture?.Dispose();
    }
}
