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
        var es = EventSystem.Get(world);
        es.UpdateCanvases();
        var commands = new List<UIDrawCommand>();
        var graphics = new List<Graphic>();
        var canvases = new List<Canvas>();
        es.GetCanvases(canvases);
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            UIHierarchy.CollectGraphics(canvas.Transform, graphics);
            var caret = CaretOf(es, canvas);
            foreach (var g in graphics)
            {
                var cmd = Make(g, canvas);
                if (cmd != null) commands.Add(cmd);
                if (caret != null && g == caret.Source) commands.Add(caret);
            }
        }
        return commands;
    }

    /// <summary>The blinking caret of the focused text field, drawn right after its text as a plain bar.</summary>
    private static UIDrawCommand? CaretOf(EventSystem es, Canvas canvas)
    {
        if (es.CurrentSelectedGameObject?.GetComponent<InputField>() is not { CaretVisible: true } field) return null;
        if (field.TextComponent is not { IsDrawn: true } label || label.Canvas != canvas || field.CaretScreenRect is not { } r) return null;
        var color = label.EffectiveColor;
        if (color.A <= 0f) return null;
        return new UIDrawCommand(label, canvas, UIDrawKind.Image)
        {
            ScreenRect = r, Color = color, Clip = UIHierarchy.ClipRect(label.GameObject), Rotation = label.Transform.Rotation,
        };
    }

    private static UIDrawCommand? Make(Graphic g, Canvas canvas)
    {
        var color = g.EffectiveColor;
        if (color.A <= 0f) return null;
        var clip = UIHierarchy.ClipRect(g.GameObject);
        var rect = g.RectTransform.ScreenRect;
        if (clip is { } c && (c.Width <= 0 || c.Height <= 0 || !c.Overlaps(rect))) return null;

        if (g is Label label)
        {
            var runs = label.GetRuns().Where(r => r.Color.A > 0 && r.Text.Length > 0).ToList();
            if (runs.Count == 0) return null;
            return new UIDrawCommand(g, canvas, UIDrawKind.Text)
            {
                ScreenRect = rect, Color = color, Clip = clip, Runs = runs, Rotation = g.Transform.Rotation,
            };
        }
        if (g is Image image)
        {
            var cmd = new UIDrawCommand(g, canvas, UIDrawKind.Image)
            {
                ScreenRect = image.DrawRect, Color = color, Clip = clip, Sprite = image.Sprite,
                ImageType = image.Type, Rotation = g.Transform.Rotation,
            };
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
