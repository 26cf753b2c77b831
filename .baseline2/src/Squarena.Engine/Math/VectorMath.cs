using System.Numerics;

namespace Squarena.Engine.Math;

/// <summary>Vector rules the game relies on: degrees, safe normalising, magnitude clamping.</summary>
public static class VectorMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Below this length a vector normalises to zero instead of blowing up.</summary>
    public const float NormalizeEpsilon = 0.00001f;

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len > NormalizeEpsilon ? v / len : Vector2.Zero;
    }

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > NormalizeEpsilon ? v / len : Vector3.Zero;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? Normalized(v) * max : v;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 FromAngle(float degrees)
    {
        float r = degrees * Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Angle of a direction in degrees, counter-clockwise from the x axis, in (-180, 180].</summary>
    public static float ToAngle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * Rad2Deg;

    /// <summary>Unsigned angle between two vectors in degrees, 0 to 180.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = System.Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The shortest signed difference between two angles in degrees, in [-180, 180).</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = (target - current) % 360f;
        if (d >= 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
