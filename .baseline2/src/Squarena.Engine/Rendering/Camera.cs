using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;

namespace Squarena.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the depth axis at its object's position. Screen points are
/// pixels of the world input's screen, origin bottom-left. It shows its view in the window's safe
/// area; what lies beyond the view in the rest of the window is still drawn, under the strips.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the host clears the screen to before drawing the world.</summary>
    public Color BackgroundColor { get; set; } = new(0.14f, 0.16f, 0.22f);

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/> (else the first enabled one) of the current world.</summary>
    public static Camera? Main => World.HasCurrent ? RenderRegistry.Of(World.Current).MainCamera : null;

    /// <summary>The part of the window the view is fitted to, in pixels, origin bottom-left.</summary>
    public Rect PixelRect => SafeArea.Of(World).Rect;

    /// <summary>The view's width in pixels.</summary>
    public int ScreenWidth => System.Math.Max(1, (int)MathF.Round(PixelRect.Width));

    /// <summary>The view's height in pixels.</summary>
    public int ScreenHeight => System.Math.Max(1, (int)MathF.Round(PixelRect.Height));

    /// <summary>View width divided by height.</summary>
    public float Aspect => ScreenWidth / (float)ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);

    /// <summary>The world rectangle the whole window shows, strips of the safe area included.</summary>
    public Rect WindowWorldRect
    {
        get
        {
            var input = World.Input;
            var a = ScreenToWorldPoint(Vector3.Zero);
            var b = ScreenToWorldPoint(new Vector3(System.Math.Max(1, input.ScreenWidth), System.Math.Max(1, input.ScreenHeight), 0));
            return Rect.FromMinMax(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        }
    }

    /// <summary>World units to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateRotation(-Transform.Rotation * VectorMath.Deg2Rad)
                   * Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(PixelRect.Center);
        }
    }

    /// <summary>The screen's z is the distance in front of the camera, as the world point's depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse);
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), inverse);
        return new Vector3(w.X, w.Y, Transform.Position.Z + screen.Z);
    }

    /// <summary>The result's z is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(s.X, s.Y, world.Z - Transform.Position.Z);
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
