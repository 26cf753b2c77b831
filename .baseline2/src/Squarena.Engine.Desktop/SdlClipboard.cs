using Squarena.Engine.Platform;

namespace Squarena.Engine.Desktop;

/// <summary>The desktop's clipboard through the window's own SDL, which owns the selection other programs paste from.</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => Sdl.GetClipboardText();

    public bool SetText(string text) => Sdl.SetClipboardText(text);
}
