namespace Squarena.Object;

/// <summary>A rock block. The block kinds differ only by their templates.</summary>
public class ERock : EnvironmentObject
{
}
