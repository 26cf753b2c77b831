namespace Squarena.Engine.Desktop;

/// <summary>
/// Holds the window's frames to a target rate by sleeping until each frame's turn. MonoGame's own fixed
/// step spins on the clock for the last two milliseconds of every frame, which costs a tenth of a core at
/// 60 frames a second; here the rest of a frame is slept, to the nearest millisecond. Turns are kept on
/// a fixed grid, so rounding never makes the rate drift, and a frame more than one period late starts a
/// fresh grid instead of a burst of catch-up frames.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> now;
    private readonly Action<int> sleepMilliseconds;
    private TimeSpan? period;
    private TimeSpan? turn;

    /// <param name="now">A monotonic clock.</param>
    /// <param name="sleepMilliseconds">Blocks the calling thread for about that many milliseconds.</param>
    public FramePacer(Func<TimeSpan> now, Action<int> sleepMilliseconds)
    {
        this.now = now;
        this.sleepMilliseconds = sleepMilliseconds;
    }

    /// <summary>The time between frames; none lets frames come as fast as presenting them allows.</summary>
    public TimeSpan? Period
    {
        get => period;
        set
        {
            if (value is { } p && p <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(value), "A frame period must be positive.");
            period = value;
            turn = null;
        }
    }

    /// <summary>Waits until the next frame's turn; call once at the start of every frame.</summary>
    public void Wait()
    {
        if (period is not { } p) return;
        var t = now();
        if (turn is not { } due || t - due > p)
        {
            turn = t + p;
            return;
        }
        int ms = (int)System.Math.Round((due - t).TotalMilliseconds);
        if (ms > 0) sleepMilliseconds(ms);
        turn = due + p;
    }
}
