using System.Collections;

namespace Squarena.Engine.Routines;

/// <summary>The runner's record of one running routine: its stack of enumerators and what it waits for.</summary>
internal sealed class RoutineState
{
    public RoutineState(Coroutine handle, IEnumerator routine)
    {
        Handle = handle;
        Stack.Push(routine);
    }

    public Coroutine Handle { get; }

    public Stack<IEnumerator> Stack { get; } = new();

    public object? Waiting { get; set; }

    public double WaitUntilTime { get; set; }

    public int LastStepFrame { get; set; } = -1;
}
