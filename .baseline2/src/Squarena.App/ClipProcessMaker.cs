using Squarena.Common;
using Squarena.Engine.Desktop;
using Squarena.Simulation;
using Squarena.UI.Util;

namespace Squarena.App;

/// <summary>The desktop's clips: made by this program in a child process, when ffmpeg can write H.264.</summary>
public sealed class ClipProcessMaker : IMatchClipMaker
{
    public string? Unavailable() => FfmpegClipEncoder.FindH264Encoder() == null ? ClipCommand.NeedsFfmpeg : null;

    public IClipJob Start(UDMMap map, int seed, MatchClock clock, string path) => ClipProcess.Start(map, seed, clock, path);
}
