using Squarena.Engine.Tweening;
using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>
/// A firearm that shoots a timed series of bullets, turning the aim by a fixed step after each shot,
/// and gives its item back when the series ends.
/// </summary>
public abstract class SquareSkillBurst : SquareSkillBase
{
    /// <summary>Marks that no aim has been chosen yet.</summary>
    public const float NO_AIM = -999f;

    /// <summary>Direction of the next shot in degrees.</summary>
    public float fireAngle = NO_AIM;

    /// <summary>The indicator's resting rotation in degrees.</summary>
    public float defaultAngleZ;

    // Made once per skill, which fires series after series.
    private Action? shot;
    private Action? endBurst;

    protected abstract int BulletId { get; }

    protected abstract float SpreadStep { get; }

    public override void InitData(SquareSkill v)
    {
        base.InitData(v);
        KillSequence();
        fireAngle = NO_AIM;
        SetIndicatorLocalRotation(defaultAngleZ);
    }

    public override void Clear()
    {
        base.Clear();
        KillSequence();
        SetIndicatorLocalRotation(defaultAngleZ);
    }

    public override void DeactiveSkill(object? v)
    {
        Clear();
        KillSequence();
        SetIndicatorLocalRotation(defaultAngleZ);
    }

    public override void EndMatch()
    {
        KillSequence();
        SetIndicatorLocalRotation(defaultAngleZ);
    }

    /// <summary>Appends the shots, each followed by its interval; the item comes back at the end.</summary>
    protected void AppendShots(Sequence seq, int count, float interval)
    {
        shot ??= Shot;
        endBurst ??= EndBurst;
        for (int i = 0; i < count; i++)
        {
            seq.AppendCallback(shot);
            seq.AppendInterval(interval);
        }
        seq.OnComplete(endBurst);
    }

    private void Shot()
    {
        // A holder that died or was cleared mid-burst fires nothing more.
        if (!isUsing || Holder == null) return;
        MatchEvents.PlaySound(SoundGame.Sound_Gun_AK_Fire);
        SetIndicatorRotation(fireAngle);
        FireBulletByAngle(BulletId, fireAngle);
        fireAngle += SpreadStep;
    }

    private void EndBurst()
    {
        var holder = Holder;
        controller?.RemoveSkill(SkillId, null);
        if (holder != null) MatchEvents.SpawnItem(SkillId, holder.Transform.Position);
    }
}
