using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws text through the shared batch, so text and pictures keep their drawing order and clips.
/// Rich text uses FontStashSharp's layout with a command prefix user text cannot contain.
/// </summary>
public sealed class TextDrawer : IFontStashRenderer2
{
    private readonly QuadBatch batch;
    private readonly RichTextLayout layout;

    public TextDrawer(QuadBatch batch, FontLibrary fonts)
    {
        this.batch = batch;
        Fonts = fonts;
        layout = new RichTextLayout(new RichTextSettings { FontResolver = RichTextMarkup.FontResolver(fonts) })
        {
            CommandPrefix = RichTextMarkup.CommandPrefix,
        };
    }

    public FontLibrary Fonts { get; }

    public GraphicsDevice GraphicsDevice => batch.Device;

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        batch.Quad(texture, true, topLeft, topRight, bottomLeft, bottomRight);

    /// <summary>One line of plain text with its top-left corner at <paramref name="position"/> (window pixels).</summary>
    public void DrawPlain(string text, Vector2 position, float size, Microsoft.Xna.Framework.Color premultiplied, bool bold = false)
    {
        Fonts.Get(size, bold).DrawText(this, text, position, premultiplied);
    }

    /// <summary>
    /// Lays out command text (see <see cref="RichTextMarkup"/>) in a box of window pixels, wrapped
    /// to its width when asked, aligned inside it, and draws it.
    /// </summary>
    public void DrawRich(string commands, float size, RectangleF box, TextHorizontalAlignment horizontal, float vertical,
        bool wrap, Microsoft.Xna.Framework.Color premultiplied, float scale = 1f)
    {
        var size2 = Measure(commands, size, wrap ? box.Width / scale : null);
        float x = horizontal switch
        {
            TextHorizontalAlignment.Center => box.X + box.Width / 2,
            TextHorizontalAlignment.Right => box.Right,
            _ => box.X,
        };
        float y = box.Y + (box.Height - size2.Y * scale) * vertical;
        layout.Draw(this, new Vector2(x, y), premultiplied, 0f, Vector2.Zero, new Vector2(scale), 0f, horizontal);
    }

    /// <summary>Size in pixels of command text at <paramref name="size"/>, wrapped at <paramref name="width"/> when given.</summary>
    public Vector2 Measure(string commands, float size, float? width)
    {
        layout.Font = Fonts.Get(size);
        layout.Width = width is { } w ? System.Math.Max(1, (int)MathF.Ceiling(w)) : null;
        layout.Text = commands;
        var s = layout.Size;
        return new Vector2(s.X, s.Y);
    }
}
