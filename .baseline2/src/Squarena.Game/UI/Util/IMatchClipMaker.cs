using Squarena.Common;
using Squarena.Simulation;

namespace Squarena.UI.Util;

/// <summary>Films a match again from its map, seed and clock into a video file, away from the game's own frame.</summary>
public interface IMatchClipMaker
{
    /// <summary>Why no clip can be made on this machine (ffmpeg is missing); none when one can.</summary>
    string? Unavailable();

    /// <summary>Starts filming the match of <paramref name="map"/>, <paramref name="seed"/> and <paramref name="clock"/> into <paramref name="path"/>, a file that does not exist yet.</summary>
    IClipJob Start(UDMMap map, int seed, MatchClock clock, string path);
}
