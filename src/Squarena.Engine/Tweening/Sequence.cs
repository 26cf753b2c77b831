/*
 * Plays child tweens and callbacks by keeping each as a slot with a start and end in seconds on a
 * shared timeline. The building methods fill the slots, stretch Duration and take each child tween
 * out of the runner's list, leaving the sequence to move it. Startup then sorts the slots, an
 * order ApplyCycle and Rewind rely on. ApplyCycle turns a span of time into eased times and hands
 * each child it touches a local time, walking the slots forwards or backwards.
 */
namespace Squarena.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Build it before it starts (in the frame it is made):
/// a started sequence cannot take more.
/// </summary>
public sealed class Sequence : TweenHandle
{
    private readonly List<Slot> slots;
    private float lastInsert;

    internal Sequence(TweenRunner runner, int items) : base(runner)
    {
        slots = new List<Slot>(items);
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(TweenHandle tween) => Insert(Duration, tween);

    /// <summary>Adds a tween starting together with the tween added last.</summary>
    public Sequence Join(TweenHandle tween) => Insert(lastInsert, tween);

    /// <summary>Adds a tween starting at <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, TweenHandle tween)
    {
        EnsureBuilding();
        Adopt(tween);
        // With 1 second already placed, appending a tween with delay 0.5 and length 2 gives a slot
        // from 1.5 to 3.5 and a lastInsert of 1, so a joined tween adds its own delay to 1, not to
        // 1.5.
        float at = System.Math.Max(0f, atPosition);
        float start = at + tween.Delay;
        float end = start + tween.FullDuration;
        slots.Add(new Slot(start, end, tween, null, slots.Count));
        lastInsert = at;
        if (end > Duration) Duration = end;
        return this;
    }

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        if (seconds > 0) Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        float at = System.Math.Max(0f, atPosition);
        slots.Add(new Slot(at, at, null, callback, slots.Count));
        if (at > Duration) Duration = at;
        return this;
    }

    private protected override void Startup()
    {
        // Placed items run in time order; ties keep the order they were added in.
        slots.Sort(static (x, y) => x.Start != y.Start ? x.Start.CompareTo(y.Start) : x.Order.CompareTo(y.Order));
    }

    private protected override void ApplyCycle(float from, float to, bool callbacks)
    {
        float a = EaseTime(from), b = EaseTime(to);
        if (b >= a)
        {
            for (int i = 0; i < slots.Count && IsActive; i++)
            {
                var s = slots[i];
                if (s.Callback != null)
                {
                    // The span leaves out its start and includes its end, so consecutive steps do
                    // not fire a callback twice; the backward branch mirrors this. A callback at 0
                    // needs a start below 0, such as the negative infinity EaseTime lets through.
                    if (callbacks && a < s.Start && s.Start <= b) Fire(s.Callback);
                }
                else if (b >= s.Start && a < s.End) Move(s, b, callbacks);
            }
        }
        else
        {
            for (int i = slots.Count - 1; i >= 0 && IsActive; i--)
            {
                var s = slots[i];
                if (s.Callback != null)
                {
                    if (callbacks && b <= s.Start && s.Start < a) Fire(s.Callback);
                }
                else if (b <= s.End && a > s.Start) Move(s, b, callbacks);
            }
        }
    }

    private protected override void Rewind(bool toStart)
    {
        if (toStart)
        {
            // Goes from last to first so that, when several children drive the same value, the
            // earliest one writes last and its start value stays.
            for (int i = slots.Count - 1; i >= 0 && IsActive; i--)
                if (slots[i].Tween is { HasStarted: true } t && Usable(t)) t.GoTo(0f, false);
        }
        else
        {
            for (int i = 0; i < slots.Count && IsActive; i++)
                if (slots[i].Tween is { } t && Usable(t)) t.GoTo(t.FullDuration, false);
        }
    }

    private protected override void OnDied(bool callbacks)
    {
        foreach (var s in slots) s.Tween?.Die(callbacks);
    }

    private static void Move(in Slot s, float time, bool callbacks)
    {
        var t = s.Tween!;
        // For a slot from 1.5 to 3.5, time 2 gives local time 0.5 and time 9 gives 2.
        if (Usable(t)) t.GoTo(System.Math.Clamp(time - s.Start, 0f, s.End - s.Start), callbacks);
    }

    /// <summary>A child killed on its own, or whose linked object is gone, is left alone.</summary>
    private static bool Usable(TweenHandle t) => t.IsActive && t.Link is not { IsDestroyed: true };

    /// <summary>
    /// Clamping keeps an overshooting ease inside the timeline. An ease that dips can still make
    /// the eased time fall while real time rises, which sends ApplyCycle down its backward branch.
    /// </summary>
    private float EaseTime(float t)
    {
        if (Ease == Ease.Linear || float.IsInfinity(t) || Duration <= 0) return t;
        return Duration * System.Math.Clamp(Ease.Evaluate(t / Duration), 0f, 1f);
    }

    private void EnsureBuilding()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or ended.");
    }

    /// <summary>
    /// Parent is set only after the checks have passed, so a refused tween stays with the runner.
    /// Walking up the parents also catches a sequence being put into its own descendant.
    /// </summary>
    private void Adopt(TweenHandle tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        for (TweenHandle? p = this; p != null; p = p.Parent)
            if (p == tween) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive || tween.HasStarted) throw new ArgumentException("Only a fresh tween can join a sequence.", nameof(tween));
        if (float.IsPositiveInfinity(tween.FullDuration)) throw new ArgumentException("An endless tween cannot join a sequence.", nameof(tween));
        tween.Parent = this;
        Runner.Detach(tween);
    }

    private readonly record struct Slot(float Start, float End, TweenHandle? Tween, Action? Callback, int Order);
}
