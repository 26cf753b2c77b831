namespace Squarena.Object;

/// <summary>Base of the fighting squares; the id is the square's team.</summary>
public class PlayerObject : BaseObject
{
    public override void InitData()
    {
        base.InitData();
        objType = ObjType.Player;
    }

    public virtual void OnWin() { }

    public virtual void OnDead(bool checkWin) { }

    public virtual bool IsDead() => false;

    /// <summary>The melee skill's id, or -1 without one.</summary>
    public virtual int GetMeleSkill() => -1;

    public virtual void RemoveSkill(int skillId) { }

    public virtual void ReceiveDamage(int id, bool checkWin) { }
}
