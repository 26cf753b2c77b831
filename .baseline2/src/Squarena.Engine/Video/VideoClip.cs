namespace Squarena.Engine.Video;

/// <summary>A video built into the program, registered as a resource; played from its file.</summary>
public sealed class VideoClip(string name, string path)
{
    public string Name { get; } = name;

    public string Path { get; } = path;
}
