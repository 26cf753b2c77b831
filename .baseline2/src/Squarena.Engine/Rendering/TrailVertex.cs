using System.Numerics;

namespace Squarena.Engine.Rendering;

/// <summary>A vertex of a trail's triangle strip, in world units.</summary>
public readonly record struct TrailVertex(Vector2 Position, Color Color);
