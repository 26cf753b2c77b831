namespace Squarena.Fsm;

/// <summary>The match ended without this square winning: it stands where it stopped.</summary>
public class FSMSSquareIdle : FSMSSquareBase
{
    public override void OnEnter()
    {
        base.OnEnter();
        StopBody();
        ResetTrail(false);
    }
}
