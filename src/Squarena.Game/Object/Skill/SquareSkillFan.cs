/*
 * Turns the indicator towards a random enemy, then launches a pooled fan at that angle.
 * ActiveSkill picks the target and Throw queues the turn on the skill's one sequence, whose
 * completion runs Release. Clear and EndMatch kill that sequence, which cancels a throw still
 * turning.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>The fan: turns to a random enemy and throws a spinning fan; the fan brings its item back itself.</summary>
public sealed class SquareSkillFan : SquareSkillBase
{
    public const int SKILL_ID = 307;
    public const int FAN_ID = 404;
    public const float AIM_TIME = 0.1f;

    /// <summary>The indicator's resting rotation in degrees.</summary>
    public float defaultAngleZ;

    public override void InitData(SquareSkill v)
    {
        base.InitData(v);
        KillSequence();
    }

    public override void ActiveSkill(object? v)
    {
        base.ActiveSkill(v);
        SetIndicatorLocalRotation(defaultAngleZ);
        KillSequence();
        var target = ChooseTarget();
        Throw(target != null ? target.GameObject : GameObject);
        isUsing = false;
    }

    public override void Clear()
    {
        base.Clear();
        KillSequence();
    }

    public override void DeactiveSkill(object? v)
    {
        Clear();
        KillSequence();
        SetIndicatorLocalRotation(defaultAngleZ);
    }

    public override void EndMatch() => KillSequence();

    private void Throw(GameObject target)
    {
        var seq = NewSequence();
        // Measured once, so the turn and the launch share one angle even if the target moves
        // meanwhile. With no enemy the target is the skill's own object, which gives 0 degrees.
        float angleZ = AngleTo(target.Transform.Position);
        MatchEvents.PlaySound(SoundGame.Sound_Fan_Throw);
        seq.Append(TurnIndicator(angleZ, AIM_TIME));
        seq.OnComplete(() => Release(angleZ));
    }

    private void Release(float angleZ)
    {
        // Read before RemoveSkill, so the launch below does not depend on what the removal does to
        // the controller.
        var holder = Holder;
        controller?.RemoveSkill(SkillId, null);
        if (holder == null) return;
        var fan = TakeProjectile<WFanObject>(FAN_ID);
        if (fan == null) return;
        fan.InitDataByAngle(angleZ, holder);
        SceneMain?.ApplyObject(fan);
    }
}
