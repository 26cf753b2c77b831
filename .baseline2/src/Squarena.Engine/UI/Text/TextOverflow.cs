namespace Squarena.Engine.UI;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn beyond the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit are dropped, over-long lines cut.</summary>
    Truncate,

    /// <summary>Like truncate, and the last shown line ends with an ellipsis.</summary>
    Ellipsis,
}
