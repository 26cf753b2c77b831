namespace Squarena.Engine.Routines;

/// <summary>Resumes a routine after the frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
