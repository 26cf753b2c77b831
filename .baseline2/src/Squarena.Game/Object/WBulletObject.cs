using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Squarena.Manager;
using Squarena.Scene;

namespace Squarena.Object;

/// <summary>
/// A bullet: flies straight at its speed until it leaves the board. Blocks do not stop it; a square
/// other than its shooter that it overlaps takes the hit (the square decides, teammates included).
/// </summary>
public sealed class WBulletObject : WeaponObject
{
    /// <summary>World units per second.</summary>
    public float Speed = 10f;

    public Vector2 direction;

    private PlayerObject? own;

    private SceneMain? sceneMain;

    public PlayerObject? Own => own;

    public SceneMain? SceneMain => sceneMain ??= SceneController.Instance?.CurScene as SceneMain;

    /// <summary>
    /// Aims at a target. With no direction to it (the shooter's own skill stands in for a missing
    /// enemy) the bullet leaves rightwards with a random slant, deliberately not normalised.
    /// </summary>
    public void InitData(GameObject target, PlayerObject o)
    {
        own = o;
        var from = Transform.Position;
        var to = target.Transform.Position;
        direction = VectorMath.Normalized(new Vector2(to.X - from.X, to.Y - from.Y));
        if (direction.LengthSquared() < 1e-10f) direction = new Vector2(1f, GameRandom.Shared.Range(-1f, 1f));
        Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 57.29578f;
    }

    public void InitDataByAngle(float angle, PlayerObject o)
    {
        own = o;
        float r = angle * VectorMath.Deg2Rad;
        direction = new Vector2(MathF.Cos(r), MathF.Sin(r));
        Transform.Rotation = angle;
    }

    public override void Clear()
    {
        base.Clear();
        own = null;
    }

    /// <summary>Stops where it is; it stays listed on the board until the board is drawn again.</summary>
    public override void EndMatch() => GameObject.SetActive(false);

    protected override void Update()
    {
        var p = Transform.Position;
        if (!GameUtils.IsPositionOnMap(new Vector2(p.X, p.Y)))
        {
            SceneMain?.EraserObject(this);
            return;
        }
        var step = direction * (Speed * Time.DeltaTime);
        Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }
}
