using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>
/// A skill that turns its indicator to a random enemy (or stays on the holder when there is none) and
/// launches one projectile when the turn ends.
/// </summary>
public abstract class SquareSkillAimedShot : SquareSkillBase
{
    /// <summary>The indicator's resting rotation in degrees.</summary>
    public float defaultAngleZ;

    protected abstract float AimTime { get; }

    /// <summary>Played as the turn starts.</summary>
    protected abstract SoundGame AimSound { get; }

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
        Aim(target != null ? target.GameObject : GameObject);
        // Idle again while it aims: a second item of the same kind restarts the aim.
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

    /// <summary>Launches the projectile at the end of the turn to <paramref name="angleZ"/> degrees.</summary>
    protected abstract void Release(GameObject target, float angleZ);

    private void Aim(GameObject target)
    {
        var seq = NewSequence();
        float angleZ = AngleTo(target.Transform.Position);
        MatchEvents.PlaySound(AimSound);
        seq.Append(TurnIndicator(angleZ, AimTime));
        seq.OnComplete(() => Release(target, angleZ));
    }
}
