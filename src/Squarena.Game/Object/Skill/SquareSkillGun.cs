/*
 * Turns the indicator towards a random enemy, then fires one pooled bullet. ActiveSkill picks the
 * target, Shoot queues the turn and Fire runs when it completes. The turn lives in the skill's one
 * sequence, so a new activation, Clear or EndMatch drops a shot still pending.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>The pistol: turns to a random enemy, fires one bullet and gives its item back.</summary>
public sealed class SquareSkillGun : SquareSkillBase
{
    public const int BULLET_ID = 401;
    public const float AIM_TIME = 0.2f;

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
        Shoot(target != null ? target.GameObject : GameObject);
        // Idle again while it aims: a second pistol item restarts the aim.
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

    private void Shoot(GameObject target)
    {
        var seq = NewSequence();
        MatchEvents.PlaySound(SoundGame.Sound_Gun_Short_Fire);
        // The turn ends at the angle the target had when it began, while Fire gets the object
        // itself, so the bullet is set up from the target and not from this angle.
        seq.Append(TurnIndicator(AngleTo(target.Transform.Position), AIM_TIME));
        seq.OnComplete(() => Fire(target));
    }

    private void Fire(GameObject target)
    {
        var holder = Holder;
        if (holder == null) return;
        // The item is given back and the skill removed before a bullet is taken, so both happen
        // even when the pool yields none.
        MatchEvents.SpawnItem(SkillId, holder.Transform.Position);
        controller?.RemoveSkill(SkillId, null);
        var bullet = TakeProjectile<WBulletObject>(BULLET_ID);
        if (bullet == null) return;
        bullet.InitData(target, holder);
        SceneMain?.ApplyObject(bullet);
    }
}
