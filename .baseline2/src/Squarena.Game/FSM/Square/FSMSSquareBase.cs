using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Object;

namespace Squarena.Fsm;

/// <summary>Base of the square's states, with the owning square's parts cached on first use.</summary>
public class FSMSSquareBase : FSMState
{
    protected Rigidbody2D? rbOwner;
    protected BoxCollider2D? bcOwner;
    protected SpriteRenderer? srOwner;
    protected Square? squareOwner;

    public Square? SquareOwner => squareOwner ??= (controller as FSMSquare)?.Own;

    public Rigidbody2D? RbOwner => rbOwner ??= SquareOwner?.rbMine;

    public BoxCollider2D? BcOwner => bcOwner ??= SquareOwner?.bcMine;

    public SpriteRenderer? SrOwner => srOwner ??= SquareOwner?.srMine;

    /// <summary>Forgets the trail's points and shows or hides it.</summary>
    protected void ResetTrail(bool shown)
    {
        var trail = SquareOwner?.trail;
        if (trail == null) return;
        trail.Clear();
        trail.Enabled = shown;
    }

    /// <summary>Makes the body static, which also stops it.</summary>
    protected void StopBody()
    {
        if (RbOwner != null) RbOwner.BodyType = RigidbodyType2D.Static;
    }
}
