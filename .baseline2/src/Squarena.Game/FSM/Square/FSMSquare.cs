using Squarena.Object;

namespace Squarena.Fsm;

/// <summary>The state machine of one fighting square.</summary>
public class FSMSquare : FSM
{
    protected Square own;

    public FSMSquare(Square sq)
    {
        own = sq;
    }

    public Square Own => own;
}
