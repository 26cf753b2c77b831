using Squarena.Engine.Core;
using Squarena.Scene;

namespace Squarena.Fsm.Mode;

/// <summary>Base of the mode states; every mode starts at normal game speed.</summary>
public class FSMSModeBase : FSMState
{
    protected SceneMain? sceneOwn;

    public SceneMain? SceneOwn => sceneOwn ??= (controller as FSMMode)?.Own;

    public override void OnEnter()
    {
        base.OnEnter();
        Time.TimeScale = 1f;
    }
}
