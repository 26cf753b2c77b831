using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Draws text through the shared batch, so text and pictures keep their drawing order and clips.
/// The interface lays its rich text out into styled runs itself; each run is drawn as plain text,
/// so no character of user text is ever read as a formatting command.
/// </summary>
public sealed class TextDrawer : IFontStashRenderer2
{
    private readonly QuadBatch batch;

    public TextDrawer(QuadBatch batch, FontLibrary fonts)
    {
        this.batch = batch;
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    public GraphicsDevice GraphicsDevice => batch.Device;

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        batch.Quad(texture, true, topLeft, topRight, bottomLeft, bottomRight);

    /// <summary>
    /// One run of text with its top-left corner at <paramref name="topLeft"/> (window pixels),
    /// drawn at the nearest whole font size and stretched to exactly the width the layout measured.
    /// </summary>
    public void DrawRun(string text, Vector2 topLeft, float fontSize, float width, bool bold, bool italic, Microsoft.Xna.Framework.Color premultiplied)
    {
        var font = Fonts.Get(fontSize, bold, italic);
        float drawn = font.MeasureString(text).X;
        float sy = fontSize / FontLibrary.Pixels(fontSize);
        float sx = drawn > 0 && width > 0 ? width / drawn : sy;
        font.DrawText(this, text, topLeft, premultiplied, scale: new Vector2(sx, sy));
    }
}
