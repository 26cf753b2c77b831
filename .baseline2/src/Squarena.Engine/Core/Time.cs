/*
 * Forwards each read and write to the clock of World.Current and keeps no state, so the same call
 * follows whichever world is current at that moment.
 */
namespace Squarena.Engine.Core;

/// <summary>The current world's clock, for code written against a global game clock.</summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>
    /// The cast to float costs precision as the value grows: from 131072 up, neighbouring floats
    /// lie 1/64 apart.
    /// </summary>
    public static float Now => (float)Clock.Time;
    public static int FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    public static int VSyncCount { get => Clock.VSyncCount; set => Clock.VSyncCount = value; }
}
