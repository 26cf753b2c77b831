using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.Util;

/// <summary>
/// Sizes its rectangle to the interface's reference aspect ratio at the canvas's height, widened to the
/// canvas's width when it falls short, and centres it on the interface's root frame: a backdrop that
/// covers the window. Acts once, on its first frame; screens of exactly 16:9 keep the authored layout.
/// </summary>
public sealed class FullScreenImage : Behaviour
{
    /// <summary>Told the final size once.</summary>
    public UIEvent<Vector2>? OnChangedSize;

    protected override void Start()
    {
        var input = World.Input;
        if ((float)input.ScreenHeight / input.ScreenWidth == 16f / 9f) return;
        var manager = UIManager.Instance;
        var canvas = manager?.uiCanvas;
        if (canvas == null || Transform is not RectTransform own) return;
        var canvasRect = canvas.RectTransform;
        float w = canvasRect.SizeDelta.X, h = canvasRect.SizeDelta.Y;
        var reference = canvas.ReferenceResolution;

        // The sizes are the rectangle's own size: a backdrop stretched over its container would
        // otherwise grow by them on top of the container's size.
        var size = new Vector2(h * reference.X / reference.Y, h);
        if (size.X < w) size = new Vector2(w, size.Y * w / size.X);
        own.SetSizeWithCurrentAnchors(0, size.X);
        own.SetSizeWithCurrentAnchors(1, size.Y);
        if (manager!.gWrapper != null) own.Position = manager.gWrapper.Transform.Position;

        OnChangedSize?.Invoke(size);
        OnChangedSize = null;
    }
}
