using Squarena.Engine.Rendering;

namespace Squarena.Engine.Platform;

/// <summary>Reads what is on the screen into a new picture; asked at the end of a frame, once it is drawn.</summary>
public interface IScreenReader
{
    /// <summary>The whole screen, rows from the top, opaque.</summary>
    Texture ReadScreen();
}
