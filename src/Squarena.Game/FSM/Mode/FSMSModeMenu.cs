namespace Squarena.Fsm.Mode;

/// <summary>The start-up mode: the board shows the working map and nothing moves.</summary>
public class FSMSModeMenu : FSMSModeBase
{
}
