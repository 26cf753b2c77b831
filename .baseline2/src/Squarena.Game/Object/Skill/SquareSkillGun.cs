/*
 * Fires one bullet once the inherited aiming turn completes, handing the pistol's item back at the
 * holder's position in the same step.
 */
using Squarena.Engine.Core;
using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>The pistol: turns to a random enemy, fires one bullet and gives its item back.</summary>
public sealed class SquareSkillGun : SquareSkillAimedShot
{
    public const int BULLET_ID = 401;
    public const float AIM_TIME = 0.2f;

    protected override float AimTime => AIM_TIME;

    protected override SoundGame AimSound => SoundGame.Sound_Gun_Short_Fire;

    protected override void Release(GameObject target, float angleZ)
    {
        var holder = Holder;
        if (holder == null) return;
        MatchEvents.SpawnItem(SkillId, holder.Transform.Position);
        controller?.RemoveSkill(SkillId, null);
        var bullet = TakeProjectile<WBulletObject>(BULLET_ID);
        if (bullet == null) return;
        // Aims from the bullet's own position to where the target is now, so a target that moved
        // during the turn is still aimed at.
        bullet.InitData(target, holder);
        SceneMain?.ApplyObject(bullet);
    }
}
