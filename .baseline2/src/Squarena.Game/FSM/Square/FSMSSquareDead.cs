/*
 * Takes a killed square out of the physics simulation, blocks it and tells its skill, then shows
 * the dead overlay until the state is left.
 */
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;

namespace Squarena.Fsm;

/// <summary>Killed: the square stays where it fell as a lifeless overlay that nothing collides with.</summary>
public class FSMSSquareDead : FSMSSquareBase
{
    /// <summary>Overlay shown while dead.</summary>
    public SpriteRenderer? SrDead;

    public override void Init(FSM v)
    {
        base.Init(v);
        if (SrDead != null) SrDead.Enabled = false;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (SrDead != null) SrDead.Enabled = true;
        var rb = RbOwner;
        if (rb != null)
        {
            rb.BodyType = RigidbodyType2D.Static;
            rb.Simulated = false;
        }
        if (BcOwner != null) BcOwner.IsTrigger = true;
        var sq = SquareOwner;
        if (sq != null)
        {
            sq.skill?.OnDead();
            sq.IsBlocked = true;
        }
        // Drawn beneath the overlay: an overlay at order 10 puts the body at 8.
        if (SrOwner != null && SrDead != null) SrOwner.SortingOrder = SrDead.SortingOrder - 2;
        ResetTrail(true);
    }

    /// <summary>
    /// Undoes only the overlay; body, collider and drawing order stay as death left them until
    /// another state sets them, as FSMSSquareInit does.
    /// </summary>
    public override void OnExit()
    {
        base.OnExit();
        if (SrDead != null) SrDead.Enabled = false;
    }
}
