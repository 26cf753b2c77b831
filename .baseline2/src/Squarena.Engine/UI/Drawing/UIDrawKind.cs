namespace Squarena.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A sprite (or, without one, a plain colour) over <see cref="UIDrawCommand.ScreenRect"/>.</summary>
    Image,

    /// <summary>The text runs of a label.</summary>
    Text,
}
