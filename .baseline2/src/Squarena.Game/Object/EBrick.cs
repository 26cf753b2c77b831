namespace Squarena.Object;

/// <summary>A brick block. The block kinds differ only by their templates.</summary>
public class EBrick : EnvironmentObject
{
}
