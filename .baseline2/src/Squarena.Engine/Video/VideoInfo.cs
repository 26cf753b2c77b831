namespace Squarena.Engine.Video;

/// <summary>The size of a stream's frames and how many of them make a second.</summary>
public readonly record struct VideoInfo(int Width, int Height, double FrameRate)
{
    public int FrameBytes => Width * Height * 4;
}
