/*
 * Selects the axis along which a list places rows and scrolls.
 */
namespace Squarena.Engine.UI;

public enum ListDirection
{
    Vertical,
    Horizontal,
}
