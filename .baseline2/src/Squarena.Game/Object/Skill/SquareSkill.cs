using Squarena.Engine.Core;

namespace Squarena.Object.Skill;

/// <summary>
/// The square's skills, one component per skill it can ever use; an item starts the skill whose id
/// equals the item's id. Lookups by id take the first match.
/// </summary>
public sealed class SquareSkill : Component
{
    public const int KNIFE_SKILL_ID = 303;

    public SquareSkillBase[] skills = [];

    private Square? own;

    public Square? Own => own;

    public void InitData(Square v)
    {
        own = v;
        foreach (var s in skills) s.InitData(this);
    }

    public void ActiveSkill(int id, object? v)
    {
        var s = Find(id);
        if (s == null || s.IsUsing) return;
        s.ActiveSkill(v);
    }

    public void RemoveSkill(int id, object? v) => Find(id)?.DeactiveSkill(v);

    public bool HasSkill(int id) => Find(id)?.IsUsing ?? false;

    public int GetMeleSkill() => HasSkill(KNIFE_SKILL_ID) ? KNIFE_SKILL_ID : -1;

    /// <summary>Every skill in use gives its item back where the square fell, then all go idle.</summary>
    public void OnDead()
    {
        foreach (var s in skills)
        {
            if (s.IsUsing) MatchEvents.SpawnItem(s.SkillId, Transform.Position);
            s.Clear();
        }
    }

    public void RemoveAllSkill()
    {
        foreach (var s in skills) s.Clear();
    }

    public void Clear() => RemoveAllSkill();

    public void EndMatch()
    {
        foreach (var s in skills) s.EndMatch();
    }

    private SquareSkillBase? Find(int id)
    {
        foreach (var s in skills)
            if (s.SkillId == id) return s;
        return null;
    }
}
