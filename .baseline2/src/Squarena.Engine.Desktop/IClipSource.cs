using Squarena.Engine.Core;

namespace Squarena.Engine.Desktop;

/// <summary>What a clip films: a world brought forward frame by frame.</summary>
public interface IClipSource : IDisposable
{
    World World { get; }

    /// <summary>How many frames the clip has.</summary>
    int FrameCount { get; }

    /// <summary>Brings the world to clip frame <paramref name="index"/> (0, 1, 2... in order), ready to be drawn.</summary>
    void MoveTo(int index);
}
