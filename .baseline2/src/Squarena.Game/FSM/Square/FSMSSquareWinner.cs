using Squarena.Engine.Rendering;

namespace Squarena.Fsm;

/// <summary>Won the match: stands still with its winner overlay.</summary>
public class FSMSSquareWinner : FSMSSquareBase
{
    /// <summary>Overlay shown while winning, drawn just behind the body.</summary>
    public SpriteRenderer? srWinner;

    public override void Init(FSM v)
    {
        base.Init(v);
        if (srWinner != null) srWinner.Enabled = false;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SquareOwner?.skill?.EndMatch();
        StopBody();
        if (srWinner != null) srWinner.Enabled = true;
        if (SrOwner != null && srWinner != null) SrOwner.SortingOrder = srWinner.SortingOrder + 1;
    }

    public override void OnExit()
    {
        base.OnExit();
        if (srWinner != null) srWinner.Enabled = false;
    }
}
