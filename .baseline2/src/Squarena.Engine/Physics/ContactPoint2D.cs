using System.Numerics;

namespace Squarena.Engine.Physics;

/// <summary>
/// One point of a solid contact, seen from the object that receives the callback.
/// <see cref="Normal"/> is a unit vector that points from the other collider towards the receiver:
/// a box landing on a floor gets (0, 1), a box running into a wall on its right gets (-1, 0).
/// Its dominant axis tells which side of the receiver was hit.
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
