/*
 * Adds eyes to a square by extending its lifecycle and contact handling. Each override runs the
 * base behaviour first and then adjusts the eyes, because their drawing order is copied from the
 * body after the base call may have changed its state. Mirroring is done through the sign of the
 * eyes' scale.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;

namespace Squarena.Object;

/// <summary>A square whose eyes mirror towards the side it last bounced off.</summary>
public class SquareEye : Square
{
    public GameObject[] eyes = [];

    public override void InitData()
    {
        base.InitData();
        ResetEyes();
    }

    public override void Clear()
    {
        base.Clear();
        ResetEyes();
    }

    public override void OnDead(bool checkWin)
    {
        base.OnDead(checkWin);
        OrderRenderAtEye();
    }

    public override void OnWin()
    {
        base.OnWin();
        OrderRenderAtEye();
    }

    public override void OnSolidContact(Collision2D collision)
    {
        base.OnSolidContact(collision);
        if (collision.ContactCount == 0 || eyes.Length == 0) return;
        var n = collision.GetContact(0).Normal;
        var s = eyes[0].Transform.LocalScale;
        // Flips the current sign on the axis where the contact normal is stronger; equal parts
        // count as vertical. From scale (1, 1) a normal of (0.9, 0.1) gives (-1, 1), and a second
        // such hit returns to (1, 1). The first eye's scale is given to all.
        SetEyeDirection(MathF.Abs(n.X) > MathF.Abs(n.Y) ? new Vector2(-s.X, s.Y) : new Vector2(s.X, -s.Y));
    }

    public void SetEyeDirection(Vector2 vc)
    {
        foreach (var eye in eyes) eye.Transform.LocalScale = new Vector3(vc.X, vc.Y, 0f);
    }

    /// <summary>Puts the eyes just in front of the body, wherever the body's drawing order now is.</summary>
    public void OrderRenderAtEye()
    {
        if (srMine == null) return;
        foreach (var eye in eyes)
        {
            var sr = eye.GetComponent<SpriteRenderer>();
            if (sr != null) sr.SortingOrder = srMine.SortingOrder + 1;
        }
    }

    private void ResetEyes()
    {
        // Undoes any mirroring left from the last match and sets the scale to 1 on both axes.
        SetEyeDirection(Vector2.One);
        OrderRenderAtEye();
    }
}
