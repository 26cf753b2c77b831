/*
 * Creates boxes for physics tests from a name, a centre and a size: colliders without a rigidbody,
 * moving bodies, and a closed arena made of the former. The objects are constructed without naming
 * a world, so a test creates its World before calling in here.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;

namespace Squarena.Engine.Tests.Physics;

/// <summary>Builds the few kinds of box the physics tests need.</summary>
internal static class Boxes
{
    public static BoxCollider2D Static(string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Gravity, angular drag and rotation are switched off, and the defaults are full bounce
    /// without friction, so a test's body starts with just the velocity it was given.
    /// </summary>
    public static Rigidbody2D Body(string name, Vector2 position, Vector2 velocity, RigidbodyType2D type = RigidbodyType2D.Dynamic,
        bool trigger = false, float bounciness = 1f, float friction = 0f, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        box.Bounciness = bounciness;
        box.Friction = friction;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = 0;
        rb.AngularDrag = 0;
        rb.FreezeRotation = true;
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>Four walls of thickness 1 around a free area of the given half size, centred on the origin.</summary>
    public static void Arena(float halfWidth, float halfHeight)
    {
        // The centre lies half a thickness outside, which puts the inner face exactly at
        // -halfWidth. The extra 2 in length covers the corners: with halfHeight 3, the wall
        // reaches from -4 to 4.
        Static("wall-left", new Vector2(-halfWidth - 0.5f, 0), new Vector2(1, halfHeight * 2 + 2));
        Static("wall-right", new Vector2(halfWidth + 0.5f, 0), new Vector2(1, halfHeight * 2 + 2));
        Static("wall-bottom", new Vector2(0, -halfHeight - 0.5f), new Vector2(halfWidth * 2 + 2, 1));
        Static("wall-top", new Vector2(0, halfHeight + 0.5f), new Vector2(halfWidth * 2 + 2, 1));
    }
}
