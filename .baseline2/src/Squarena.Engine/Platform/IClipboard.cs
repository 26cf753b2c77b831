namespace Squarena.Engine.Platform;

/// <summary>The system clipboard's text, as the window shares it with other programs.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system refused.</summary>
    bool SetText(string text);
}
