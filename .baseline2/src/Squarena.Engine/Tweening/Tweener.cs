namespace Squarena.Engine.Tweening;

/// <summary>Moves one value from where it is when the tween starts to an end value.</summary>
public sealed class Tweener<T> : TweenHandle
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(runner)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        EndValue = endValue;
        Duration = duration > 0 ? duration : 0;
        Ease = runner.DefaultEase;
    }

    /// <summary>The value read when the tween started; default until then.</summary>
    public T StartValue { get; private set; } = default!;

    public T EndValue { get; }

    private protected override void Startup() => StartValue = getter();

    private protected override void ApplyCycle(float from, float to, bool callbacks)
    {
        float t = Duration <= 0 ? 1f : Ease.Evaluate(to / Duration);
        setter(t == 1f ? EndValue : t == 0f ? StartValue : lerp(StartValue, EndValue, t));
    }
}
