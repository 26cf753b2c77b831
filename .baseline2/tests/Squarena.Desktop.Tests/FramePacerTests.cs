using Squarena.Engine.Desktop;

namespace Squarena.Desktop.Tests;

/// <summary>The window's frame pacing on a clock the test moves: each frame's work, then the pacer's sleep.</summary>
public sealed class FramePacerTests
{
    private TimeSpan now;
    private readonly List<int> sleeps = new();

    private FramePacer Pacer(double fps)
    {
        var pacer = new FramePacer(() => now, ms =>
        {
            sleeps.Add(ms);
            // A sleep on a loaded machine overshoots a little.
            now += TimeSpan.FromMilliseconds(ms + 0.08);
        });
        if (fps > 0) pacer.Period = TimeSpan.FromSeconds(1 / fps);
        return pacer;
    }

    /// <summary>Runs frames that each take <paramref name="workMs"/> and returns when each one started.</summary>
    private List<double> Frames(FramePacer pacer, int count, Func<int, double> workMs)
    {
        var starts = new List<double>();
        for (int i = 0; i < count; i++)
        {
            pacer.Wait();
            starts.Add(now.TotalMilliseconds);
            now += TimeSpan.FromMilliseconds(workMs(i));
        }
        return starts;
    }

    [Theory]
    [InlineData(60, 1.0)]
    [InlineData(60, 9.5)]
    [InlineData(30, 4.0)]
    [InlineData(144, 0.3)]
    public void Frames_keep_the_rate_without_drifting_and_each_within_a_millisecond_of_its_turn(double fps, double workMs)
    {
        var pacer = Pacer(fps);
        double period = 1000 / fps;

        var starts = Frames(pacer, 600, _ => workMs);

        // Over 600 frames the rounding of each sleep must not add up.
        Assert.InRange(starts[^1] - starts[0], 599 * period - 1, 599 * period + 1);
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - (starts[0] + i * period), -0.6, 0.6);
    }

    [Fact]
    public void A_late_frame_starts_a_fresh_grid_instead_of_a_burst_of_catch_up_frames()
    {
        var pacer = Pacer(60);

        // The fifth frame stalls for a fifth of a second, as loading a picture might.
        var starts = Frames(pacer, 20, i => i == 4 ? 200 : 2);

        for (int i = 6; i < starts.Count; i++) Assert.InRange(starts[i] - (starts[5] + (i - 5) * 1000 / 60.0), -0.6, 0.6);
    }

    [Fact]
    public void Without_a_target_rate_frames_are_never_held_back()
    {
        var pacer = Pacer(0);

        Frames(pacer, 100, _ => 3);

        Assert.Empty(sleeps);
    }

    [Fact]
    public void A_new_rate_applies_from_the_next_frame()
    {
        var pacer = Pacer(60);
        Frames(pacer, 10, _ => 1);

        pacer.Period = TimeSpan.FromSeconds(1 / 30.0);
        var starts = Frames(pacer, 10, _ => 1);

        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - (starts[0] + i * 1000 / 30.0), -0.6, 0.6);
    }
}
