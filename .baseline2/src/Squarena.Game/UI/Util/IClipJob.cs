namespace Squarena.UI.Util;

/// <summary>A clip being made; read from the main thread each frame.</summary>
public interface IClipJob
{
    /// <summary>From 0 to 1.</summary>
    float Progress { get; }

    bool IsDone { get; }

    /// <summary>Why the clip was not made; none while it runs and once it is written.</summary>
    string? Failure { get; }

    /// <summary>The winner and the number of frames of the match as filmed; known once done.</summary>
    (int Winner, int Frames)? Filmed { get; }

    void Cancel();
}
