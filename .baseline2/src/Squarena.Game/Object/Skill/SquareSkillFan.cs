using Squarena.Engine.Core;
using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>The fan: turns to a random enemy and throws a spinning fan; the fan brings its item back itself.</summary>
public sealed class SquareSkillFan : SquareSkillAimedShot
{
    public const int SKILL_ID = 307;
    public const int FAN_ID = 404;
    public const float AIM_TIME = 0.1f;

    protected override float AimTime => AIM_TIME;

    protected override SoundGame AimSound => SoundGame.Sound_Fan_Throw;

    protected override void Release(GameObject target, float angleZ)
    {
        var holder = Holder;
        controller?.RemoveSkill(SkillId, null);
        if (holder == null) return;
        var fan = TakeProjectile<WFanObject>(FAN_ID);
        if (fan == null) return;
        fan.InitDataByAngle(angleZ, holder);
        SceneMain?.ApplyObject(fan);
    }
}
