using Squarena.Engine.Core;

namespace Squarena.Fsm;

/// <summary>
/// Carries the state objects of a machine's owner, with their authored settings, in the owner's
/// template; the owner hands them to its machine when it builds it.
/// </summary>
public sealed class FSMStateHolder : Behaviour
{
    public List<FSMState> States { get; } = new();

    public T Add<T>(T state) where T : FSMState
    {
        States.Add(state);
        return state;
    }

    public T? Get<T>() where T : FSMState => States.OfType<T>().FirstOrDefault();
}
