namespace Squarena.Engine.Routines;

/// <summary>Resumes a routine after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
