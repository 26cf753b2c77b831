using System.Collections;
using Squarena.Engine.Core;

namespace Squarena.Engine.Routines;

/// <summary>A running routine: a stack of enumerators owned by a behaviour.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting;
    internal double WaitUntilTime;
    internal int LastStepFrame = -1;
}
