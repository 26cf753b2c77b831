namespace Squarena.Content.Art;

/// <summary>Colours of the interface kit's panels and buttons.</summary>
public enum UiColor
{
    White,
    Blue,
    Green,
    Orange,
    Red,
    Purple,
    Yellow,
    Grey,
}
