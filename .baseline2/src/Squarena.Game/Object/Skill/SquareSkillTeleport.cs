using Squarena.Manager;

namespace Squarena.Object.Skill;

/// <summary>
/// Moves the square from the gate it enters onto that gate's partner, and remembers the partner until
/// the square has left it, so that arriving there does not send it straight back.
/// </summary>
public sealed class SquareSkillTeleport : SquareSkillBase
{
    public const int SKILL_ID = 202;

    /// <summary>The gate the square was last sent to, while it is still inside it.</summary>
    public GTeleport? teleport;

    public override void InitData(SquareSkill v)
    {
        base.InitData(v);
        teleport = null;
    }

    public override void Clear()
    {
        base.Clear();
        teleport = null;
    }

    public override void ActiveSkill(object? v)
    {
        base.ActiveSkill(v);
        if (v is not GTeleport gate || teleport != null) return;
        var partner = gate.Partner;
        var holder = Holder;
        if (partner == null || holder == null) return;
        MatchEvents.PlaySound(SoundGame.Sound_Teleport_Active);
        teleport = partner;
        holder.Transform.Position = partner.Transform.Position;
        holder.ClearTrail();
    }

    public override void DeactiveSkill(object? v)
    {
        // Only the base clear: the remembered gate must outlive leaving the gate of departure.
        ClearUse();
        if (v is GTeleport gate && teleport != null && ReferenceEquals(teleport, gate)) teleport = null;
    }
}
