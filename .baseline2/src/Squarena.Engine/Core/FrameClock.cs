namespace Squarena.Engine.Core;

/// <summary>The frame's clock: scaled and unscaled time, the time scale and the fixed step.</summary>
public sealed class FrameClock
{
    private float timeScale = 1f;

    /// <summary>Longest frame the game simulates; a longer hitch is simulated as this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started, as the frames reported them.</summary>
    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Between <see cref="BeginFrame"/> and <see cref="EndFrame"/>: <see cref="FrameCount"/> is this frame's.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Wished frames per second; the host applies it. -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 for no vertical sync, 1 to wait for every vertical blank; the host applies it.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Only one touch is followed when off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    internal void BeginFrame(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = System.Math.Min(dt, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        InFrame = true;
    }

    internal void EndFrame()
    {
        InFrame = false;
        FrameCount++;
    }
}
