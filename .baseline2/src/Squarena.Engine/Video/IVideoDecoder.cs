namespace Squarena.Engine.Video;

/// <summary>Turns a video file into a stream of RGBA frames; the host provides one, tests a fake.</summary>
public interface IVideoDecoder
{
    /// <summary>Starts decoding the file; the stream reports failure itself when the file cannot be played.</summary>
    IVideoStream Open(string path);
}
