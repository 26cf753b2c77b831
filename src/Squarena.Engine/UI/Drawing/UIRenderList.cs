using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// Everything the interface draws this frame, in order: root canvases by sort order, then each
/// canvas's graphics parents first and siblings in order, and the focused text field's caret after its
/// text. The host draws the world first, then these.
/// Fully transparent graphics and those clipped away entirely are left out.
/// </summary>
public static class UIRenderList
{
    public static List<UIDrawCommand> Collect(World world)
    {
        var commands = new List<UIDrawCommand>();
        Collect(world, commands, null, new List<Graphic>(), new List<Canvas>());
        return commands;
    }

    /// <summary>Adds the frame's commands to <paramref name="commands"/>, reusing <paramref name="spares"/> when given.</summary>
    internal static void Collect(World world, List<UIDrawCommand> commands, Stack<UIDrawCommand>? spares, List<Graphic> graphics, List<Canvas> canvases)
    {
        var es = EventSystem.Get(world);
        es.UpdateCanvases();
        canvases.Clear();
        es.GetCanvases(canvases);
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            UIHierarchy.CollectGraphics(canvas.Transform, graphics);
            var caret = CaretOf(es, canvas, spares);
            foreach (var g in graphics)
            {
                var cmd = Make(g, canvas, spares);
                if (cmd != null) commands.Add(cmd);
                if (caret != null && g == caret.Source) commands.Add(caret);
            }
        }
        graphics.Clear();
        canvases.Clear();
    }

    private static UIDrawCommand Take(Stack<UIDrawCommand>? spares, Graphic source, Canvas canvas, UIDrawKind kind)
    {
        if (spares == null || !spares.TryPop(out var cmd)) return new UIDrawCommand(source, canvas, kind);
        cmd.Reset(source, canvas, kind);
        return cmd;
    }

    /// <summary>The blinking caret of the focused text field, drawn right after its text as a plain bar.</summary>
    private static UIDrawCommand? CaretOf(EventSystem es, Canvas canvas, Stack<UIDrawCommand>? spares)
    {
        if (es.CurrentSelectedGameObject?.GetComponent<InputField>() is not { CaretVisible: true } field) return null;
        if (field.TextComponent is not { IsDrawn: true } label || label.Canvas != canvas || field.CaretScreenRect is not { } r) return null;
        var color = label.EffectiveColor;
        if (color.A <= 0f) return null;
        var caret = Take(spares, label, canvas, UIDrawKind.Image);
        caret.ScreenRect = r;
        caret.Color = color;
        caret.Clip = UIHierarchy.ClipRect(label.GameObject);
        caret.Rotation = label.Transform.Rotation;
        return caret;
    }

    private static UIDrawCommand? Make(Graphic g, Canvas canvas, Stack<UIDrawCommand>? spares)
    {
        var color = g.EffectiveColor;
        if (color.A <= 0f) return null;
        var clip = UIHierarchy.ClipRect(g.GameObject);
        var rect = g.RectTransform.ScreenRect;
        if (clip is { } c && (c.Width <= 0 || c.Height <= 0 || !c.Overlaps(rect))) return null;

        if (g is Label label)
        {
            var text = Take(spares, g, canvas, UIDrawKind.Text);
            var runs = text.RunBuffer;
            label.GetRuns(runs);
            runs.RemoveAll(static r => r.Color.A <= 0 || r.Text.Length == 0);
            if (runs.Count == 0)
            {
                spares?.Push(text);
                return null;
            }
            text.ScreenRect = rect;
            text.Color = color;
            text.Clip = clip;
            text.Runs = runs;
            text.Rotation = g.Transform.Rotation;
            return text;
        }
        if (g is Image image)
        {
            var cmd = Take(spares, g, canvas, UIDrawKind.Image);
            cmd.ScreenRect = image.DrawRect;
            cmd.Color = color;
            cmd.Clip = clip;
            cmd.Sprite = image.Sprite;
            cmd.ImageType = image.Type;
            cmd.Rotation = g.Transform.Rotation;
            if (image.Sprite is { } s && image.Type == ImageType.Sliced) cmd.ScreenBorder = ScaledBorder(s, g, cmd.ScreenRect);
            return cmd;
        }
        return null;
    }

    /// <summary>The border (sprite pixels are canvas units) at the graphic's scale, shrunk evenly when the rectangle is smaller than the borders.</summary>
    private static Border ScaledBorder(Sprite s, Graphic g, Rect r)
    {
        var lossy = g.Transform.LossyScale;
        float kx = MathF.Abs(lossy.X), ky = MathF.Abs(lossy.Y);
        var b = s.Border;
        float l = b.Left * kx, rr = b.Right * kx, bo = b.Bottom * ky, t = b.Top * ky;
        if (l + rr > r.Width && l + rr > 0) { float f = r.Width / (l + rr); l *= f; rr *= f; }
        if (bo + t > r.Height && bo + t > 0) { float f = r.Height / (bo + t); bo *= f; t *= f; }
        return new Border(l, bo, rr, t);
    }
}
