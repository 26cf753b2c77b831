/*
 * Hands settings and queries to the PhysicsWorld2D found for World.Current, looked up anew on each
 * access, so a setting written here goes to the world current at that moment.
 */
using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Physics;

/// <summary>The current world's physics: settings and point and ray queries.</summary>
public static class Physics2D
{
    private static PhysicsWorld2D Current => PhysicsWorld2D.Of(World.Current);

    public static Vector2 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>
    /// An omitted mask has a null name list and accepts every layer, whereas GetMask() called
    /// without names accepts none.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, LayerMask mask = default) => Current.OverlapPoint(point, mask);

    public static int OverlapPoint(Vector2 point, List<Collider2D> results, LayerMask mask = default) =>
        Current.OverlapPoint(point, results, mask);

    public static Collider2D[] OverlapPointAll(Vector2 point, LayerMask mask = default) => Current.OverlapPointAll(point, mask);

    /// <summary>
    /// A miss comes back as a struct that converts to false, not as null, so test the hit before
    /// using its Collider.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, LayerMask mask = default) =>
        Current.Raycast(origin, direction, distance, mask);

    public static void SyncTransforms() => Current.SyncTransforms();
}
