using Squarena.Engine.Core;

namespace Squarena.Engine.Routines;

/// <summary>The handle of a started routine; the runner keeps the routine's own state.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }
}
