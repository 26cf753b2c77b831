using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Squarena.Engine.Physics;

namespace Squarena.Fsm;

/// <summary>
/// In the match: launched diagonally, then kept between 5 and 12 units per second, never creeping
/// along an axis. The bounces come from the physics.
/// </summary>
public class FSMSSquareMove : FSMSSquareBase
{
    public const float LAUNCH_MIN = 3.2f;
    public const float LAUNCH_MAX = 5.2f;
    public const float SPEED_MIN = 5f;
    public const float SPEED_MAX = 12f;

    /// <summary>A velocity component smaller than this is replaced so the square never runs along a wall forever.</summary>
    public const float AXIS_MIN = 0.3f;

    public const float AXIS_KICK = 4f;

    public override void OnEnter()
    {
        base.OnEnter();
        var rb = RbOwner;
        if (rb != null)
        {
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.Simulated = true;
            rb.Mass = 0f;
            rb.LinearDrag = 0f;
            rb.GravityScale = 0f;
            rb.AngularDrag = 0f;
        }
        ResetTrail(true);
        var sq = SquareOwner;
        if (sq != null) sq.IsBlocked = false;

        var random = GameRandom.Shared;
        int a = random.Range(0, 2);
        float rx = random.Range(LAUNCH_MIN, LAUNCH_MAX);
        int b = random.Range(0, 2);
        float ry = random.Range(LAUNCH_MIN, LAUNCH_MAX);
        if (rb != null) rb.Velocity = new Vector2(a == 1 ? -rx : rx, b == 1 ? -ry : ry);
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        var rb = RbOwner;
        if (rb == null || !rb.Simulated) return;
        rb.Velocity = Regulate(rb.Velocity);
    }

    /// <summary>The velocity brought back into the speed range with both components at least 0.3 in size.</summary>
    public static Vector2 Regulate(Vector2 v)
    {
        float speed = v.Length();
        if (speed > SPEED_MAX) v = VectorMath.ClampMagnitude(v, SPEED_MAX);
        else if (speed < SPEED_MIN) v = VectorMath.Normalized(v) * SPEED_MIN;
        if (MathF.Abs(v.X) >= AXIS_MIN && MathF.Abs(v.Y) >= AXIS_MIN) return v;
        // Always the same signs, whatever the small component's sign was.
        if (MathF.Abs(v.X) < AXIS_MIN) v.X = -AXIS_KICK;
        if (MathF.Abs(v.Y) < AXIS_MIN) v.Y = AXIS_KICK;
        return v;
    }
}
