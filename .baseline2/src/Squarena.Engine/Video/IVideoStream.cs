namespace Squarena.Engine.Video;

/// <summary>
/// Decoded frames of one video, produced ahead of time off the main thread. Reading never blocks:
/// a frame that is not decoded yet is simply not there this time.
/// </summary>
public interface IVideoStream : IDisposable
{
    /// <summary>Size and rate, once known; none while the file is still being probed.</summary>
    VideoInfo? Info { get; }

    /// <summary>The file could not be played; no frame will come.</summary>
    bool Failed { get; }

    /// <summary>Every frame has been read.</summary>
    bool Finished { get; }

    /// <summary>Copies the next frame (RGBA, rows from the top, <see cref="VideoInfo.FrameBytes"/> long) into <paramref name="rgba"/>; false when none is ready.</summary>
    bool TryReadFrame(byte[] rgba);
}
