namespace Squarena.Object;

/// <summary>A wall block. The block kinds differ only by their templates.</summary>
public class EWall : EnvironmentObject
{
}
