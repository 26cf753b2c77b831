using Squarena.Engine.Physics;

namespace Squarena.Fsm;

/// <summary>Off the match: a solid, static, inert square with no skills, as placed in the editor.</summary>
public class FSMSSquareInit : FSMSSquareBase
{
    /// <summary>The body sprite's drawing order as authored.</summary>
    public int sortLayerOrder;

    public override void Init(FSM v)
    {
        base.Init(v);
        if (SrOwner != null) sortLayerOrder = SrOwner.SortingOrder;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        ResetTrail(false);
        if (RbOwner != null)
        {
            RbOwner.Simulated = true;
            RbOwner.BodyType = RigidbodyType2D.Static;
        }
        if (BcOwner != null) BcOwner.IsTrigger = false;
        if (SrOwner != null) SrOwner.SortingOrder = sortLayerOrder;
        var sq = SquareOwner;
        if (sq == null) return;
        sq.IsBlocked = true;
        sq.skill?.RemoveAllSkill();
    }
}
