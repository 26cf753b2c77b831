namespace Squarena.Engine.Desktop;

/// <summary>A clip's file, picture size, rate and the ffmpeg encoder that writes it.</summary>
public sealed record ClipSettings(string OutputPath, string Encoder)
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int FramesPerSecond { get; init; } = 30;

    public string FfmpegProgram { get; init; } = "ffmpeg";
}
