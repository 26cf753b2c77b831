using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// One thing the host draws for the interface, in screen pixels with the origin at the bottom-left
/// (flip y with the window height for a top-left renderer). The colour is final: own colour, control
/// tint and group opacity multiplied. <see cref="Clip"/> is the scissor rectangle, when a mask applies.
/// </summary>
public sealed class UIDrawCommand
{
    internal UIDrawCommand(Graphic source, Canvas canvas, UIDrawKind kind) => Reset(source, canvas, kind);

    public UIDrawKind Kind { get; private set; }

    public Graphic Source { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Rect ScreenRect { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Degrees counter-clockwise about the rectangle's centre (0 for nearly all of the interface).</summary>
    public float Rotation { get; internal set; }

    public Rect? Clip { get; internal set; }

    public Sprite? Sprite { get; internal set; }

    public ImageType ImageType { get; internal set; }

    /// <summary>The nine-slice border as drawn, in screen pixels (left, bottom, right, top).</summary>
    public Border ScreenBorder { get; internal set; }

    public IReadOnlyList<TextRun> Runs { get; internal set; } = Array.Empty<TextRun>();

    /// <summary>The command's own list for the runs of a text, kept when the command is used again.</summary>
    internal List<TextRun> RunBuffer => runBuffer ??= new List<TextRun>();

    private List<TextRun>? runBuffer;

    /// <summary>Makes the command new for another graphic, keeping only its lists.</summary>
    internal void Reset(Graphic source, Canvas canvas, UIDrawKind kind)
    {
        Source = source;
        Canvas = canvas;
        Kind = kind;
        ScreenRect = default;
        Color = default;
        Rotation = 0;
        Clip = null;
        Sprite = null;
        ImageType = default;
        ScreenBorder = default;
        Runs = Array.Empty<TextRun>();
    }

    /// <summary>
    /// Puts in <paramref name="into"/>, emptied first, the pieces to draw for an image with a sprite:
    /// one for a simple image, up to nine for a sliced one (corners at their border size, edges and
    /// centre stretched), none without a sprite. The drawer keeps one list for every image of every frame.
    /// </summary>
    public void GetSlices(List<ImageSlice> into)
    {
        into.Clear();
        if (Sprite == null) return;
        var src = Sprite.Rect;
        var b = Sprite.Border;
        if (ImageType != ImageType.Sliced || b.IsZero)
        {
            into.Add(new ImageSlice(ScreenRect, src));
            return;
        }
        var r = ScreenRect;
        var sb = ScreenBorder;
        Span<int> sx = [src.X, src.X + (int)b.Left, src.X + src.Width - (int)b.Right, src.X + src.Width];
        Span<int> sy = [src.Y, src.Y + (int)b.Top, src.Y + src.Height - (int)b.Bottom, src.Y + src.Height];
        Span<float> dx = [r.X, r.X + sb.Left, r.XMax - sb.Right, r.XMax];
        Span<float> dy = [r.YMax, r.YMax - sb.Top, r.Y + sb.Bottom, r.Y];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var source = new RectInt(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var screen = new Rect(dx[col], dy[row + 1], dx[col + 1] - dx[col], dy[row] - dy[row + 1]);
                if (source.Width <= 0 || source.Height <= 0 || screen.Width <= 0 || screen.Height <= 0) continue;
                into.Add(new ImageSlice(screen, source));
            }
        }
    }
}
