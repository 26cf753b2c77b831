/*
 * Translates MonoGame key codes into the engine's `Key` values with one stateless switch.
 */
using Squarena.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Squarena.Engine.Desktop;

/// <summary>MonoGame keys to the engine's keys; keys the engine does not know map to none.</summary>
public static class KeyMap
{
    /// <summary>
    /// Ranges are mapped by offset, so the engine's letters, digits and function keys must stay
    /// consecutive and in the same order: Keys.C lies 2 after Keys.A and becomes Key.A + 2. Number
    /// pad digits share the top row's keys, so NumPad7 and D7 both give Key.D7. F13 and above fall
    /// through to None.
    /// </summary>
    public static Key ToEngine(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (key - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.D0 + (key - Keys.NumPad0),
        >= Keys.F1 and <= Keys.F12 => Key.F1 + (key - Keys.F1),
        Keys.Space => Key.Space,
        Keys.Enter => Key.Enter,
        Keys.Escape => Key.Escape,
        Keys.Back => Key.Backspace,
        Keys.Delete => Key.Delete,
        Keys.Tab => Key.Tab,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        Keys.LeftShift => Key.LeftShift,
        Keys.RightShift => Key.RightShift,
        Keys.LeftControl => Key.LeftControl,
        Keys.RightControl => Key.RightControl,
        Keys.LeftAlt => Key.LeftAlt,
        Keys.RightAlt => Key.RightAlt,
        _ => Key.None,
    };
}
