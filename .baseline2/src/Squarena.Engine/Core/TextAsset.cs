namespace Squarena.Engine.Core;

/// <summary>A text resource, such as a built-in configuration file.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;
}
