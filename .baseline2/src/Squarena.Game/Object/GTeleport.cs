using Squarena.Engine.Core;

namespace Squarena.Object;

/// <summary>
/// A teleport gate: turns during a match and, once paired with a partner at the match start, sends a
/// square that enters it onto the partner.
/// </summary>
public sealed class GTeleport : GimmickObject
{
    public const int GATE_ID = 202;

    /// <summary>Degrees per second of the turn after pairing.</summary>
    public const float PAIRED_SPEED = 30f;

    private GTeleport? partner;

    private bool isRotated;

    /// <summary>Degrees per second; an unpaired gate keeps the speed of its last pairing.</summary>
    public float speedAngle;

    public GTeleport? Partner => partner;

    public bool IsRotated => isRotated;

    public override void InitData()
    {
        base.InitData();
        isRotated = false;
        Transform.LocalRotation = 0f;
    }

    public override void Clear()
    {
        base.Clear();
        partner = null;
        isRotated = false;
        Transform.LocalRotation = 0f;
    }

    public override void StartMatch()
    {
        Transform.LocalRotation = 0f;
        isRotated = true;
    }

    public override void EndMatch() => isRotated = false;

    /// <summary>The first gate of a pair turns counter-clockwise, the second clockwise.</summary>
    public void SetParter(GTeleport p, bool dirRight)
    {
        partner = p;
        speedAngle = dirRight ? PAIRED_SPEED : -PAIRED_SPEED;
    }

    protected override void FixedUpdate()
    {
        if (isRotated) Transform.LocalRotation += speedAngle * Time.FixedDeltaTime;
    }
}
