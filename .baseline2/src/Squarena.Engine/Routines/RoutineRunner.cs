/*
 * Keeps a list of running routines and steps each one by advancing the enumerator on top of its
 * stack until it yields something to wait for. Start takes the first step itself; afterwards
 * RunFrame resumes routines whose wait is over, and RunEndOfFrame resumes those waiting on
 * WaitForEndOfFrame. Both go through RunWhere, which tests the wait, and Advance, which runs the
 * step and records the next wait. The handle's IsDone flag links stopping to stepping, so a
 * routine can be stopped while a pass or its own step is under way.
 */
using System.Collections;
using Squarena.Engine.Core;

namespace Squarena.Engine.Routines;

/// <summary>Runs the world's routines: the first step at once, the rest after Update or at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<RoutineState> running = new();
    private RoutineState[] snapshot = new RoutineState[16];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Coroutine(owner);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            EngineLog.Warning($"Routine not started: {owner} is inactive.");
            handle.IsDone = true;
            return handle;
        }
        var co = new RoutineState(handle, routine);
        running.Add(co);
        // Runs before the caller has the handle, so a routine that never waits is already done
        // when Start returns.
        Advance(co);
        return handle;
    }

    internal void Stop(Coroutine handle)
    {
        handle.IsDone = true;
        for (int i = running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(running[i].Handle, handle)) running.RemoveAt(i);
    }

    private void Stop(RoutineState co)
    {
        co.Handle.IsDone = true;
        running.Remove(co);
    }

    internal void StopAll(Behaviour owner)
    {
        // Counts down because StopAt shifts later entries into the freed index.
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Handle.Owner == owner) StopAt(i);
    }

    internal void StopAllOn(GameObject go)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Handle.Owner.GameObject == go) StopAt(i);
    }

    private void StopAt(int i)
    {
        running[i].Handle.IsDone = true;
        running.RemoveAt(i);
    }

    internal void RunFrame() => RunWhere(endOfFrame: false);

    internal void RunEndOfFrame() => RunWhere(endOfFrame: true);

    private void RunWhere(bool endOfFrame)
    {
        if (running.Count == 0) return;
        var clock = world.Clock;
        // Routines started or stopped by a step take effect from the next pass.
        int n = running.Count;
        if (snapshot.Length < n) snapshot = new RoutineState[System.Math.Max(n, snapshot.Length * 2)];
        running.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var co = snapshot[i];
            // Clears the slot so the reused array does not keep finished routines alive.
            snapshot[i] = null!;
            if (co.Handle.IsDone) continue;
            bool atEnd = co.Waiting is WaitForEndOfFrame;
            if (atEnd != endOfFrame) continue;
            // A routine started during frame 10 has stepped in it, so RunFrame leaves it until
            // frame 11. End-of-frame waits are exempt and may resume in the same frame.
            if (co.LastStepFrame == clock.FrameCount && !atEnd) continue;
            bool ready = co.Waiting switch
            {
                null => true,
                WaitForEndOfFrame => true,
                WaitForSeconds => clock.Time >= co.WaitUntilTime,
                WaitForSecondsRealtime => clock.UnscaledTime >= co.WaitUntilTime,
                WaitUntil w => w.Condition(),
                Coroutine inner => inner.IsDone,
                _ => true,
            };
            if (ready) Advance(co);
        }
    }

    private void Advance(RoutineState co)
    {
        var clock = world.Clock;
        // A step taken between frames belongs to the frame before, so the next frame resumes it.
        co.LastStepFrame = clock.InFrame ? clock.FrameCount : clock.FrameCount - 1;
        while (!co.Handle.IsDone)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, co.Handle.Owner);
                Stop(co);
                return;
            }
            // The step may have stopped its own routine, which is then already off the list.
            if (co.Handle.IsDone) return;
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Stop(co);
                    return;
                }
                // The enclosing enumerator goes on at once, without losing a frame.
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                // A nested enumerator takes its first step in this same call; the outer one
                // resumes when it is popped.
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WaitUntilTime = clock.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WaitUntilTime = clock.UnscaledTime + r.Seconds;
                    break;
                // A condition that already holds costs no wait; otherwise the object is stored
                // below and tested on each RunFrame.
                case WaitUntil u when u.Condition():
                    continue;
            }
            co.Waiting = y;
            return;
        }
    }
}
