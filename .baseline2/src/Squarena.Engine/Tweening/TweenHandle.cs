using Squarena.Engine.Core;

namespace Squarena.Engine.Tweening;

/// <summary>
/// A tween or a sequence. Made by <see cref="Tween"/> (or a world's <see cref="TweenRunner"/>), set up
/// with the <see cref="TweenSettings"/> extensions, then run by the world's tween phase until it
/// completes or is killed.
/// </summary>
public abstract class TweenHandle
{
    private double elapsed;
    private float position = -1f;
    private bool playing = true;
    private bool completeFired;

    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal Action? KillAction;

    /// <summary>Runs with the completion, whatever <see cref="CompleteAction"/> is set to (a delayed call's action).</summary>
    internal Action? FinishAction;

    private protected TweenHandle(TweenRunner runner)
    {
        Runner = runner;
    }

    internal TweenRunner Runner { get; }

    /// <summary>The sequence this tween was added to; it then runs on that sequence's time.</summary>
    internal Sequence? Parent { get; set; }

    public string? Id { get; internal set; }

    /// <summary>Seconds waited before the tween starts and takes its start values.</summary>
    public float Delay { get; internal set; }

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Cycles to play; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on real time, so a time scale of 0 does not freeze it.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>When this object is destroyed the tween dies without any callback.</summary>
    public EngineObject? Link { get; internal set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && playing;

    /// <summary>Its delay has passed and its start values were taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete => completeFired;

    internal float FullDuration => Duration <= 0 ? 0 : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Stops the tween where it is; its completion callbacks do not run, its kill callback does.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else Die(true);
    }

    /// <summary>
    /// Jumps to the end (the end of the current cycle when looping forever), runs the completion and
    /// kill callbacks; callbacks inside a sequence run only when asked.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!IsActive) return;
        float full = FullDuration;
        bool endless = float.IsPositiveInfinity(full);
        float target = endless ? (LoopOf(System.Math.Max(position, 0f)) + 1) * Duration : full;
        GoTo(target, withCallbacks);
        if (!IsActive) return;
        if (!withCallbacks || endless)
        {
            completeFired = true;
            Fire(FinishAction);
            Fire(CompleteAction);
            if (!IsActive) return;
        }
        Die(true);
    }

    public void Pause() => playing = false;

    public void Play() => playing = true;

    public override string ToString() => Id == null ? GetType().Name : $"{GetType().Name} '{Id}'";

    /// <summary>One frame of a tween that is not inside a sequence.</summary>
    internal void Tick(float dt)
    {
        if (Link is { IsDestroyed: true })
        {
            Die(false);
            return;
        }
        if (!playing || (HasStarted && !(dt > 0))) return;
        if (HasStarted && Loops < 0 && Duration > 0) KeepEndlessTimeSmall();
        elapsed += dt;
        if (elapsed < Delay) return;
        float pos = (float)(elapsed - Delay);
        float full = FullDuration;
        if (pos > full) pos = full;
        GoTo(pos, true);
        if (IsActive && completeFired) Die(true);
    }

    /// <summary>Drops whole pairs of cycles (keeping the yoyo direction) so float positions stay precise.</summary>
    private void KeepEndlessTimeSmall()
    {
        double period = 2.0 * Duration;
        double played = elapsed - Delay;
        if (played < 1000 * period) return;
        elapsed -= (System.Math.Floor(played / period) - 1) * period;
        position = (float)(elapsed - Delay);
    }

    /// <summary>Puts the tween at a position after its delay, starting it first if needed.</summary>
    internal void GoTo(float pos, bool callbacks)
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            if (callbacks) Fire(StartAction);
            if (!IsActive) return;
        }
        float from = position;
        position = pos;
        if (from != pos) Traverse(from, pos, callbacks);
        if (!IsActive) return;
        if (callbacks) Fire(UpdateAction);
        if (!IsActive) return;
        if (pos < FullDuration) completeFired = false;
        else if (!completeFired)
        {
            completeFired = true;
            if (!callbacks) return;
            Fire(FinishAction);
            Fire(CompleteAction);
        }
    }

    /// <summary>Ends the tween; with callbacks the kill callbacks run (children first).</summary>
    internal void Die(bool callbacks)
    {
        if (!IsActive) return;
        IsActive = false;
        OnDied(callbacks);
        if (callbacks) Fire(KillAction);
    }

    private protected void Fire(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
    }

    /// <summary>Takes the start values.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Moves within one cycle from local time <paramref name="from"/> to <paramref name="to"/> (both in
    /// 0..Duration; <paramref name="from"/> may be an infinity meaning before the start or after the end).
    /// </summary>
    private protected abstract void ApplyCycle(float from, float to, bool callbacks);

    /// <summary>Sets everything inside back to the start (or forward to the end) when a cycle restarts.</summary>
    private protected virtual void Rewind(bool toStart) { }

    private protected virtual void OnDied(bool callbacks) { }

    private void Traverse(float from, float to, bool callbacks)
    {
        float d = Duration;
        if (d <= 0)
        {
            ApplyCycle(float.NegativeInfinity, 0f, callbacks);
            return;
        }
        int first = from < 0 ? 0 : LoopOf(from), last = LoopOf(to);
        int step = last >= first ? 1 : -1;
        for (int loop = first; ; loop += step)
        {
            float a = loop != first ? Entry(loop, step) : from < 0 ? float.NegativeInfinity : Local(from, loop);
            float b = loop == last ? Local(to, loop) : Exit(loop, step);
            if (loop != first && LoopType == LoopType.Restart) Rewind(step > 0);
            ApplyCycle(a, b, callbacks);
            if (!IsActive || loop == last) return;
        }
    }

    /// <summary>The cycle a position falls in; a cycle's end belongs to it, not to the next one.</summary>
    private int LoopOf(float pos)
    {
        if (pos <= 0) return 0;
        double cycles = System.Math.Ceiling(pos / (double)Duration) - 1;
        if (Loops > 0 && cycles > Loops - 1) cycles = Loops - 1;
        return cycles > int.MaxValue ? int.MaxValue : (int)cycles;
    }

    private bool Backward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private float Local(float pos, int loop)
    {
        float t = System.Math.Clamp((float)(pos - loop * (double)Duration), 0f, Duration);
        return Backward(loop) ? Duration - t : t;
    }

    private float Entry(int loop, int step)
    {
        if (LoopType == LoopType.Restart) return step > 0 ? float.NegativeInfinity : float.PositiveInfinity;
        return Backward(loop) == step > 0 ? Duration : 0f;
    }

    private float Exit(int loop, int step) => Backward(loop) == step > 0 ? 0f : Duration;
}
