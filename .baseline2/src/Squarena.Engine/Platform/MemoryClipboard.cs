namespace Squarena.Engine.Platform;

/// <summary>A clipboard of one world's own, for runs without a desktop.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = string.Empty;

    public string GetText() => text;

    public bool SetText(string value)
    {
        text = value;
        return true;
    }
}
