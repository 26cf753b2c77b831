using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Squarena.Engine.Physics;

namespace Squarena.App;

/// <summary>
/// Launches a fighter diagonally and keeps its speed in a lively band: bounces between fighters
/// trade speed, and without this some would crawl while others race.
/// </summary>
public sealed class DemoMover : Behaviour
{
    private const float MinSpeed = 4f, MaxSpeed = 7f;
    private Rigidbody2D body = null!;

    public void Launch(GameRandom random)
    {
        body = GameObject.GetComponent<Rigidbody2D>()!;
        float sx = random.Range(0, 2) * 2 - 1, sy = random.Range(0, 2) * 2 - 1;
        body.Velocity = new Vector2(random.Range(3.2f, 5.2f) * sx, random.Range(3.2f, 5.2f) * sy);
    }

    protected override void FixedUpdate()
    {
        var v = body.Velocity;
        float speed = v.Length();
        if (speed < MinSpeed) body.Velocity = (speed > 0.01f ? VectorMath.Normalized(v) : new Vector2(0.7071f, 0.7071f)) * MinSpeed;
        else if (speed > MaxSpeed) body.Velocity = VectorMath.ClampMagnitude(v, MaxSpeed);
    }
}
