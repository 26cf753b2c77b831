/*
 * Passes each query to the InputState of World.Current; presses fed between frames show here only
 * once that state's BeginFrame has run.
 */
namespace Squarena.Engine.Input;

/// <summary>The current world's input.</summary>
public static class Input
{
    private static InputState State => Core.World.Current.Input;

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// Throws ArgumentOutOfRangeException unless index is 0 and TouchCount is 1.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>
    /// A repeated key-down while the key is held does not count again.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static string InputString => State.InputString;

    public static float ScrollDelta => State.ScrollDelta;

    public static int ScreenWidth => State.ScreenWidth;

    public static int ScreenHeight => State.ScreenHeight;
}
