using Squarena.Common;

namespace Squarena.UI.Util;

/// <summary>Films a match again from its map and seed into a video file, away from the game's own frame.</summary>
public interface IMatchClipMaker
{
    /// <summary>Why no clip can be made on this machine (ffmpeg is missing); none when one can.</summary>
    string? Unavailable();

    /// <summary>Starts filming the match of <paramref name="map"/> and <paramref name="seed"/> into <paramref name="path"/>, a file that does not exist yet.</summary>
    IClipJob Start(UDMMap map, int seed, string path);
}
