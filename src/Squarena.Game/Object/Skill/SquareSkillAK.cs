namespace Squarena.Object.Skill;

/// <summary>The assault rifle: a burst of five shots sweeping across a random enemy, 5 degrees apart.</summary>
public sealed class SquareSkillAK : SquareSkillBurst
{
    public const int BULLET_ID = 402;
    public const int SHOTS = 5;
    public const float SHOT_INTERVAL = 0.2f;

    /// <summary>The burst starts this far clockwise of the target so that it sweeps across it.</summary>
    public const float SWEEP_START = 12.5f;

    protected override int BulletId => BULLET_ID;

    protected override float SpreadStep => 5f;

    public override void ActiveSkill(object? v)
    {
        base.ActiveSkill(v);
        SetIndicatorLocalRotation(defaultAngleZ);
        fireAngle = NO_AIM;
        StartBurst();
    }

    private void StartBurst()
    {
        var seq = NewSequence(2 + SHOTS);
        PlayerObject? target = null;
        if (fireAngle == NO_AIM)
        {
            target = ChooseTarget();
            fireAngle = target != null ? AngleTo(target.Transform.Position) - SWEEP_START : 0f;
        }
        seq.Append(TurnIndicator(fireAngle, SquareSkillGun.AIM_TIME));
        if (target != null)
        {
            // The target moved during the turn (it may even have died): aim where it is now.
            seq.AppendCallback(() => fireAngle = AngleTo(target.Transform.Position) - SWEEP_START);
        }
        AppendShots(seq, SHOTS, SHOT_INTERVAL);
    }
}
