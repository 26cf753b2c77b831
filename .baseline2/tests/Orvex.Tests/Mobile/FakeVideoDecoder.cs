/*
 * Plays a scripted video from memory: Open hands out a stream with the decoder's frame count and
 * failure setting, and keeps path and stream so that a test can inspect them later.
 */
using Squarena.Engine.Video;

namespace Orvex.Tests.Mobile;

/// <summary>Frames of 4 x 4 pixels at 10 a second, each filled with its number; records what it was asked.</summary>
public sealed class FakeVideoDecoder : IVideoDecoder
{
    public int FrameCount { get; init; } = 1000;

    public bool Fails { get; init; }

    public List<string> Opened { get; } = new();

    public List<Stream> Streams { get; } = new();

    public IVideoStream Open(string path)
    {
        Opened.Add(path);
        var s = new Stream(FrameCount, Fails);
        Streams.Add(s);
        return s;
    }

    public sealed class Stream(int frames, bool fails) : IVideoStream
    {
        private int next;

        public bool Disposed { get; private set; }

        public VideoInfo? Info => fails ? null : new VideoInfo(4, 4, 10);

        public bool Failed => fails;

        public bool Finished => next >= frames;

        public bool TryReadFrame(byte[] rgba)
        {
            if (Disposed || fails || next >= frames) return false;
            // Numbers start at 1 and wrap with the byte: frame 255 fills the buffer with 255,
            // frame 256 with 0.
            Array.Fill(rgba, (byte)(next + 1));
            next++;
            return true;
        }

        public void Dispose() => Disposed = true;
    }
}
