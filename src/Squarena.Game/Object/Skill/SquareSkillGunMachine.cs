/*
 * Turns the indicator to 0 degrees, then queues twelve shots through the base burst, which
 * advances the angle after each one and returns the item at the end.
 */
namespace Squarena.Object.Skill;

/// <summary>The machine gun: twelve shots 36 degrees apart around the circle, without aiming.</summary>
public sealed class SquareSkillGunMachine : SquareSkillBurst
{
    public const int BULLET_ID = 403;
    public const int SHOTS = 12;
    public const float SHOT_INTERVAL = 0.14f;

    protected override int BulletId => BULLET_ID;

    /// <summary>
    /// Shots leave at 0, 36, 72 and so on up to 396 degrees, so the last two repeat the first two
    /// directions.
    /// </summary>
    protected override float SpreadStep => 36f;

    public override void ActiveSkill(object? v)
    {
        base.ActiveSkill(v);
        SetIndicatorLocalRotation(defaultAngleZ);
        fireAngle = 0f;
        StartSpray();
    }

    private void StartSpray()
    {
        var seq = NewSequence(1 + SHOTS);
        fireAngle = 0f;
        seq.Append(TurnIndicator(0f, SquareSkillGun.AIM_TIME));
        AppendShots(seq, SHOTS, SHOT_INTERVAL);
    }
}
