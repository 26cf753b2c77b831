using Squarena.Scene;

namespace Squarena.Fsm.Mode;

/// <summary>The main scene's mode machine: Menu, Play and Editor.</summary>
public sealed class FSMMode : FSM
{
    private readonly SceneMain own;

    public FSMMode(SceneMain sc) => own = sc;

    public SceneMain Own => own;
}
