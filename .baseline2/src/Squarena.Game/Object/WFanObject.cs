using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Squarena.Manager;
using Squarena.Scene;

namespace Squarena.Object;

/// <summary>
/// A thrown fan: spins while it flies straight on; it kills the first square other than its thrower
/// that it enters (the square decides), and turns back into a fan item where it leaves the board.
/// </summary>
public sealed class WFanObject : WeaponObject
{
    public const int ITEM_ID = 307;

    /// <summary>Degrees per second of the spin.</summary>
    public const float SPIN_SPEED = 300f;

    /// <summary>World units per second.</summary>
    public float Speed = 6f;

    public Vector2 direction;

    /// <summary>Half-size of the box that must stay on the board.</summary>
    public Vector2 vcOffset;

    private PlayerObject? own;

    private SceneMain? sceneMain;

    private bool isRotated;

    public PlayerObject? Own => own;

    public SceneMain? SceneMain => sceneMain ??= SceneController.Instance?.CurScene as SceneMain;

    public bool IsRotated => isRotated;

    public void InitDataByAngle(float angle, PlayerObject o)
    {
        own = o;
        vcOffset = new Vector2(0.5f, 0.3f);
        isRotated = true;
        float r = angle * VectorMath.Deg2Rad;
        direction = new Vector2(MathF.Cos(r), MathF.Sin(r));
        Transform.Rotation = angle;
    }

    public override void Clear()
    {
        base.Clear();
        own = null;
        isRotated = false;
        Transform.LocalRotation = 0f;
    }

    public override void EndMatch()
    {
        GameObject.SetActive(false);
        isRotated = false;
    }

    protected override void FixedUpdate()
    {
        if (isRotated) Transform.LocalRotation += SPIN_SPEED * Time.FixedDeltaTime;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        if (GameUtils.IsPositionOnMap(here, vcOffset))
        {
            var step = direction * (Speed * Time.DeltaTime);
            Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
            return;
        }
        isRotated = false;
        SceneMain?.EraserObject(this);
        MatchEvents.SpawnItem(ITEM_ID, here);
    }
}
