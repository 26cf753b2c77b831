namespace Squarena.UI.Parameter;

/// <summary>Base of the records callers pass to an element's show.</summary>
public class BaseParameter
{
}
