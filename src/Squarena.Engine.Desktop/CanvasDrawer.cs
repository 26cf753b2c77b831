/*
 * Turns a world's collected interface commands into textured quads queued on a shared QuadBatch.
 * For each command, Draw sets the batch's clip and hands over to DrawText or DrawImage, which flip
 * y against the batch's height on the way. The batch must therefore have begun with the frame's
 * size before Draw runs, and nothing reaches the render target until the batch is drawn. Commands
 * are queued in list order, so a later one covers an earlier one.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws the interface's draw list above the world: images (plain colour, simple or nine-sliced
/// sprites, turned about their centre when rotated), text runs and the caret of a focused field,
/// each under its scroll-view clip.
/// The list is in screen pixels with y up; the batch's window has y down.
/// </summary>
public sealed class CanvasDrawer
{
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    /// <summary>
    /// Scratch list handed to GetSlices for each sprite image and read straight after, which spares
    /// a new list per image.
    /// </summary>
    private readonly List<ImageSlice> slices = new();
    private readonly UIDrawList drawList = new();

    public CanvasDrawer(QuadBatch batch, TextureCache textures, TextDrawer text)
    {
        this.batch = batch;
        this.textures = textures;
        this.text = text;
    }

    public void Draw(World world)
    {
        drawList.Collect(world);
        var commands = drawList.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            // Set for each command, null included, because the batch keeps its clip until told
            // otherwise and would cut this command by the previous one's.
            batch.SetClip(cmd.Clip is { } clip ? ToWindow(clip).ToPixels() : null);
            if (cmd.Kind == UIDrawKind.Text) DrawText(cmd);
            else DrawImage(cmd);
        }
        batch.SetClip(null);
    }

    private void DrawImage(UIDrawCommand cmd)
    {
        var color = ColorMath.Premultiplied(cmd.Color);
        // The pivot is the whole image's centre, not each slice's, so a rotated nine-sliced image
        // turns as one piece.
        var centre = cmd.ScreenRect.Center;
        float turn = cmd.Rotation * Math.VectorMath.Deg2Rad;
        if (cmd.Sprite is not { } sprite)
        {
            var white = textures.White;
            // All four corners share one texture coordinate, so the rectangle is filled evenly
            // with the tint at any size.
            Piece(white.Texture, true, cmd.ScreenRect, white.U(0), white.V(0), white.U(0), white.V(0), color, centre, turn, color.A == 255);
            return;
        }
        var region = textures.Get(sprite.Texture);
        cmd.GetSlices(slices);
        foreach (var slice in slices)
        {
            var s = slice.Source;
            if (textures.IsClear(sprite.Texture, s.X, s.Y, s.Width, s.Height)) continue;
            // Opaque needs both a full-alpha tint and an opaque source area: the batch drops
            // shapes wholly under an opaque rectangle, so a wrong true would leave holes.
            Piece(region.Texture, sprite.Texture.Smooth, slice.Screen, region.U(s.X), region.V(s.Y), region.U(s.X + s.Width), region.V(s.Y + s.Height), color, centre, turn,
                color.A == 255 && textures.IsOpaque(sprite.Texture, s.X, s.Y, s.Width, s.Height));
        }
    }

    /// <summary>One textured rectangle of screen pixels (y up), turned by <paramref name="turn"/> radians about <paramref name="centre"/>.</summary>
    private void Piece(Texture2D texture, bool smooth, Rect screen, float u0, float v0, float u1, float v1, XnaColor color, Vector2 centre, float turn,
        bool opaque)
    {
        if (turn == 0)
        {
            var w = ToWindow(screen);
            batch.Rect(texture, smooth, w.X, w.Y, w.Right, w.Bottom, u0, v0, u1, v1, color, opaque);
            return;
        }
        var rotate = Matrix3x2.CreateRotation(turn, centre);
        // Corners turn while y still points up, so a positive angle is counterclockwise on screen;
        // Vertex flips them afterwards. Y + Height is the top edge and takes v0.
        batch.Quad(texture, smooth,
            Vertex(Vector2.Transform(new Vector2(screen.X, screen.Y + screen.Height), rotate), color, u0, v0),
            Vertex(Vector2.Transform(new Vector2(screen.X + screen.Width, screen.Y + screen.Height), rotate), color, u1, v0),
            Vertex(Vector2.Transform(new Vector2(screen.X, screen.Y), rotate), color, u0, v1),
            Vertex(Vector2.Transform(new Vector2(screen.X + screen.Width, screen.Y), rotate), color, u1, v1));
    }

    private void DrawText(UIDrawCommand cmd)
    {
        foreach (var run in cmd.Runs)
        {
            var topLeft = new Microsoft.Xna.Framework.Vector2(run.Position.X, batch.Height - run.Position.Y);
            text.DrawRun(run.Text, topLeft, run.FontSize, run.Width, run.Bold, run.Italic, ColorMath.Premultiplied(run.Color));
        }
        // A focused field's caret blinks over its text, in the text's colour.
        if (cmd.Source is Label label && label.GameObject.GetComponentInParent<InputField>() is { } field &&
            field.TextComponent == label && field.CaretVisible && field.CaretScreenRect is { } caret)
        {
            // Reached only for the field's own text label, so other labels inside the field draw
            // no caret.
            var w = ToWindow(caret);
            var white = textures.White;
            batch.Rect(white.Texture, true, w.X, w.Y, w.Right, w.Bottom, white.U(0), white.V(0), white.U(0), white.V(0), ColorMath.Premultiplied(cmd.Color));
        }
    }

    private VertexPositionColorTexture Vertex(Vector2 screen, XnaColor color, float u, float v) =>
        new(new Microsoft.Xna.Framework.Vector3(screen.X, batch.Height - screen.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u, v));

    /// <summary>
    /// The rectangle's upper edge becomes its window Y: at height 600, Y 100 with height 50 gives
    /// 450.
    /// </summary>
    private RectangleF ToWindow(Rect r) => new(r.X, batch.Height - (r.Y + r.Height), r.Width, r.Height);
}
