/*
 * Turns one frame of the world into calls on the quad batch. Draw builds a single matrix from
 * world to window pixels and one rectangle around the masks, then walks the registry's renderers
 * in the order given, setting the clip before each is drawn. Sprites take their pixels from the
 * texture cache, while trails use its white patch, so both go through the same batch. The quad
 * list, trail list, strip array and band array are reused from call to call, so their contents
 * only hold until the next use.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws the world's renderers through the main camera in sorting order: sprite pieces as quads,
/// trails as triangle strips, and the sprite masks as clip rectangles (a renderer visible outside
/// the mask is drawn in the bands around it).
/// </summary>
public sealed class WorldDrawer
{
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly List<SpriteQuad> quads = new();
    private readonly List<TrailVertex> trail = new();
    private VertexPositionColorTexture[] strip = new VertexPositionColorTexture[256];
    private readonly XnaRectangle[] outside = new XnaRectangle[4];

    public WorldDrawer(QuadBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    /// <summary>The colour to clear to: the main camera's background.</summary>
    public static XnaColor Background(World world) =>
        RenderRegistry.Of(world).MainCamera is { } camera ? ColorMath.Opaque(camera.BackgroundColor) : new XnaColor(36, 41, 56);

    public void Draw(World world)
    {
        var registry = RenderRegistry.Of(world);
        var camera = registry.MainCamera;
        if (camera == null) return;
        // World y grows upwards, window rows grow downwards.
        var toWindow = camera.WorldToScreenMatrix * new Matrix3x2(1, 0, 0, -1, 0, batch.Height);
        XnaRectangle? mask = MaskRectangle(registry, toWindow);

        foreach (var renderer in registry.Renderers)
        {
            // With no masks the rectangle is null, and all renderers are drawn unclipped whatever
            // their interaction.
            if (renderer.MaskInteraction == SpriteMaskInteraction.None || mask == null)
            {
                batch.SetClip(null);
                DrawRenderer(renderer, toWindow);
            }
            else if (renderer.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask)
            {
                batch.SetClip(mask);
                DrawRenderer(renderer, toWindow);
            }
            else
            {
                // The bands do not overlap, so a translucent renderer drawn once per band is not
                // blended twice on any pixel.
                foreach (var band in OutsideBands(mask.Value))
                {
                    // A mask reaching past a window edge gives an empty or negative band: Left =
                    // -10 makes the left band -10 wide.
                    if (band.Width <= 0 || band.Height <= 0) continue;
                    batch.SetClip(band);
                    DrawRenderer(renderer, toWindow);
                }
            }
        }
        batch.SetClip(null);
    }

    private void DrawRenderer(Renderer renderer, Matrix3x2 toWindow)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                // Sprite quads are in local space, so the renderer's matrix applies first; trail
                // vertices get only the window matrix.
                DrawSprite(sprite, renderer.LocalToWorldMatrix * toWindow);
                break;
            case TrailRenderer trailRenderer:
                DrawTrail(trailRenderer, toWindow);
                break;
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Matrix3x2 toWindow)
    {
        var sprite = renderer.Sprite;
        if (sprite == null || renderer.Color.A <= 0) return;
        quads.Clear();
        renderer.BuildQuads(quads);
        if (quads.Count == 0) return;
        // Must come before IsClear and IsOpaque: they answer "mixed" until the current pixels are
        // uploaded, and then nothing would be skipped or marked opaque.
        var region = textures.Get(sprite.Texture);
        bool smooth = sprite.Texture.Smooth;
        var color = ColorMath.Premultiplied(renderer.Color);
        foreach (var q in quads)
        {
            if (textures.IsClear(sprite.Texture, q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height)) continue;
            float u0 = region.U(q.Source.X), u1 = region.U(q.Source.X + q.Source.Width);
            float vTop = region.V(q.Source.Y), vBottom = region.V(q.Source.Y + q.Source.Height);
            if (q.FlipX) (u0, u1) = (u1, u0);
            if (q.FlipY) (vTop, vBottom) = (vBottom, vTop);
            var r = q.Local;
            // Local y grows upwards, so r.Y + r.Height is the top edge and pairs with vTop. The
            // last argument is true only if both the tint and the source pixels are fully opaque.
            batch.Quad(region.Texture, smooth,
                Vertex(new Vector2(r.X, r.Y + r.Height), toWindow, color, u0, vTop),
                Vertex(new Vector2(r.X + r.Width, r.Y + r.Height), toWindow, color, u1, vTop),
                Vertex(new Vector2(r.X, r.Y), toWindow, color, u0, vBottom),
                Vertex(new Vector2(r.X + r.Width, r.Y), toWindow, color, u1, vBottom),
                color.A == 255 && textures.IsOpaque(sprite.Texture, q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height));
        }
    }

    private void DrawTrail(TrailRenderer renderer, Matrix3x2 toWindow)
    {
        trail.Clear();
        renderer.BuildStrip(trail);
        if (trail.Count < 3) return;
        // Grows to twice the need, so 300 vertices allocate 600 and slightly longer trails fit
        // later.
        if (strip.Length < trail.Count) strip = new VertexPositionColorTexture[trail.Count * 2];
        var white = textures.White;
        for (int i = 0; i < trail.Count; i++)
            strip[i] = Vertex(trail[i].Position, toWindow, ColorMath.Premultiplied(trail[i].Color), white.U(0), white.V(0));
        // Only the filled part is passed; the rest may hold an earlier trail's vertices.
        batch.Strip(white.Texture, strip.AsSpan(0, trail.Count));
    }

    private static VertexPositionColorTexture Vertex(Vector2 local, Matrix3x2 toWindow, XnaColor color, float u, float v)
    {
        var p = Vector2.Transform(local, toWindow);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u, v));
    }

    /// <summary>The window rectangle covering every active mask; none without masks.</summary>
    private static XnaRectangle? MaskRectangle(RenderRegistry registry, Matrix3x2 toWindow)
    {
        XnaRectangle? result = null;
        foreach (var mask in registry.Masks)
        {
            var r = mask.WorldRect;
            var a = Vector2.Transform(r.Min, toWindow);
            var b = Vector2.Transform(r.Max, toWindow);
            // The y flip swaps the corners' order: in a 600-pixel-high window, screen rows 100 to
            // 200 become 500 to 400, giving top 400 and height 100.
            var pixels = new RectangleF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)).ToPixels();
            // The union is a bounding box, so a gap between two masks counts as inside.
            result = result is { } u ? XnaRectangle.Union(u, pixels) : pixels;
        }
        return result;
    }

    /// <summary>
    /// For an 800x600 window and a 200x100 mask at (100, 50), the bands are 800x50 above, 800x450
    /// below, 100x100 left and 500x100 right.
    /// </summary>
    private XnaRectangle[] OutsideBands(XnaRectangle m)
    {
        int w = batch.Width, h = batch.Height;
        outside[0] = new XnaRectangle(0, 0, w, m.Top);
        outside[1] = new XnaRectangle(0, m.Bottom, w, h - m.Bottom);
        outside[2] = new XnaRectangle(0, m.Top, m.Left, m.Height);
        outside[3] = new XnaRectangle(m.Right, m.Top, w - m.Right, m.Height);
        return outside;
    }
}
