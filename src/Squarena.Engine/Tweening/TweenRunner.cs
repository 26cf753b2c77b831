using System.Globalization;
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tweening;

/// <summary>
/// A world's tweens: makes them and advances them in <see cref="FramePhase.Tweens"/>, scaled ones by the
/// scaled frame time, the others by the real frame time.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<TweenHandle> active = new();
    private TweenHandle[] snapshot = new TweenHandle[32];

    private TweenRunner(World world)
    {
        this.world = world;
        world.AddPhaseHandler(FramePhase.Tweens, Update);
    }

    /// <summary>The runner of a world, made (and hooked into its frame) on first use.</summary>
    public static TweenRunner Of(World world) => world.Service(static w => new TweenRunner(w));

    /// <summary>The ease new tweeners get; sequences always start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.Linear;

    /// <summary>Tweens that are running or waiting to run, sequences counting as one.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        var t = new Tweener<T>(this, getter, setter, endValue, duration, lerp);
        active.Add(t);
        return t;
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Float);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Vector2);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Vector3);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerp.Color);

    /// <summary>Tweens an angle in degrees the shortest way round.</summary>
    public Tweener<float> ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration) =>
        To(getter, setter, endDegrees, duration, TweenLerp.Angle);

    public Sequence Sequence() => Sequence(0);

    /// <summary>A sequence with room for <paramref name="items"/> tweens and callbacks, so that building it grows nothing.</summary>
    public Sequence Sequence(int items)
    {
        var s = new Sequence(this, items);
        active.Add(s);
        return s;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>; 0 means at the next tween step.</summary>
    public TweenHandle DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var s = Sequence().AppendInterval(seconds);
        s.IgnoreTimeScale = ignoreTimeScale;
        s.FinishAction = action;
        return s;
    }

    /// <summary>Kills every tween with this id; returns how many. With <paramref name="complete"/> they complete first.</summary>
    public int Kill(string? id, bool complete = false)
    {
        if (id == null) return 0;
        int killed = 0;
        // Tweens made by kill callbacks are added after this count and survive this kill.
        int n = active.Count;
        for (int i = 0; i < n && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.Parent != null || t.Id != id) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int Kill(object? id, bool complete = false) => Kill(KeyOf(id), complete);

    public bool IsTweening(string? id)
    {
        if (id == null) return false;
        foreach (var t in active)
            if (t.IsActive && t.Parent == null && t.Id == id) return true;
        return false;
    }

    public bool IsTweening(object? id) => IsTweening(KeyOf(id));

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int n = active.Count;
        for (int i = 0; i < n && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>The id an object stands for: an engine object's instance id as decimal text, else its text.</summary>
    internal static string? KeyOf(object? id) => id switch
    {
        null => null,
        string s => s,
        EngineObject o => o.IdText,
        _ => id.ToString(),
    };

    internal void Detach(TweenHandle t) => active.Remove(t);

    private void Update(float scaledDt)
    {
        int n = active.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new TweenHandle[System.Math.Max(n, snapshot.Length * 2)];
        active.CopyTo(snapshot);
        float realDt = world.Clock.UnscaledDeltaTime;
        // Tweens made during this step wait for the next frame; kills take effect at once.
        for (int i = 0; i < n; i++)
        {
            var t = snapshot[i];
            snapshot[i] = null!;
            if (!t.IsActive || t.Parent != null) continue;
            try
            {
                t.Tick(t.IgnoreTimeScale ? realDt : scaledDt);
            }
            catch (Exception e)
            {
                // A failing getter or setter ends its tween, not the frame.
                EngineLog.Exception(e, t);
                t.Die(false);
            }
        }
        active.RemoveAll(static t => !t.IsActive);
    }
}
