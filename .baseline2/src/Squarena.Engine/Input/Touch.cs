using System.Numerics;

namespace Squarena.Engine.Input;

/// <summary>One touch in screen pixels, origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
