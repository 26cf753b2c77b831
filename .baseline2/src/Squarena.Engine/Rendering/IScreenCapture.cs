namespace Squarena.Engine.Rendering;

/// <summary>
/// Reads what the window shows into a picture (opaque RGBA, rows from the top). The host provides
/// it as a world service; call it from an end-of-frame routine, after the frame was drawn.
/// Headless worlds have none.
/// </summary>
public interface IScreenCapture
{
    Texture CaptureScreen();
}
