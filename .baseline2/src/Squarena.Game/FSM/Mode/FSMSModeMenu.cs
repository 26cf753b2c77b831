using Squarena.Common;

namespace Squarena.Fsm.Mode;

/// <summary>The start-up mode: the board shows the working map and nothing moves.</summary>
public class FSMSModeMenu : FSMSModeBase
{
    public override void OnEnter()
    {
        base.OnEnter();
        SceneOwn?.ScreenMain?.ChangeUIByMode(ModeType.Menu);
    }
}
