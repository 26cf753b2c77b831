using System.Numerics;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>A sprite (or a plain colour without one) drawn over the rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>A simple image keeps the sprite's proportions, centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    /// <summary>The screen rectangle the picture covers: the rectangle, or the fitted part of it.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.ScreenRect;
            if (!PreserveAspect || Sprite == null || Type != ImageType.Simple || Sprite.Rect.Height == 0 || r.Height == 0) return r;
            float spriteAspect = (float)Sprite.Rect.Width / Sprite.Rect.Height;
            float rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                float h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
            }
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
    }
}
