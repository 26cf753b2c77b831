using Squarena.Engine.Video;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Decodes videos with the ffmpeg program (MonoGame has no video on the desktop): ffprobe reads the
/// size and rate, ffmpeg writes raw RGBA frames to a pipe that a background thread reads ahead.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>Larger videos are scaled down to fit this many pixels on their longer side.</summary>
    public const int MaxSide = 1280;

    public string FfmpegProgram { get; init; } = "ffmpeg";

    public string FfprobeProgram { get; init; } = "ffprobe";

    public IVideoStream Open(string path) => new FfmpegVideoStream(FfmpegProgram, FfprobeProgram, path, MaxSide);
}
