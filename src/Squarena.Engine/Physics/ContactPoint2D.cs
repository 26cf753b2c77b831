using System.Numerics;

namespace Squarena.Engine.Physics;

/// <summary>One point of a contact; the normal points from the other body towards the receiver.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
