/*
 * Keeps a velocity and steps the fighter by it on each fixed update, reversing one axis at a time
 * at an edge. Launch must come first: with the fields still zero, FixedUpdate would pin the
 * fighter to the world origin.
 */
using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.App;

/// <summary>Moves a fighter diagonally and bounces it off the arena's inner edges.</summary>
public sealed class DemoMover : Behaviour
{
    private const float HalfSize = 0.4f;
    private Vector2 velocity;
    private Vector2 centre;
    private Vector2 half;

    public void Launch(GameRandom random, Vector2 arenaCentre, Vector2 arenaSize)
    {
        centre = arenaCentre;
        // A 7.2 by 9.6 arena leaves the centre 3.2 by 4.4 either way.
        half = arenaSize / 2 - new Vector2(HalfSize);
        velocity = new Vector2(random.Range(3.2f, 5.2f) * (random.Range(0, 2) * 2 - 1), random.Range(3.2f, 5.2f) * (random.Range(0, 2) * 2 - 1));
    }

    protected override void FixedUpdate()
    {
        var p = new Vector2(Transform.Position.X, Transform.Position.Y) - centre + velocity * Time.FixedDeltaTime;
        // Clamping to the edge keeps the next step from flipping the velocity again.
        if (MathF.Abs(p.X) > half.X) { velocity.X = -velocity.X; p.X = MathF.CopySign(half.X, p.X); }
        if (MathF.Abs(p.Y) > half.Y) { velocity.Y = -velocity.Y; p.Y = MathF.CopySign(half.Y, p.Y); }
        Transform.Position = new Vector3(p + centre, 0);
    }
}
