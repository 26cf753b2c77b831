namespace Squarena.UI;

/// <summary>Kind of an interface element.</summary>
public enum UIType
{
    Unknown = 0,
    Screen = 1,
    Hud = 5,
    Popup = 10,
    Notify = 15,
    Overlap = 20,
}
