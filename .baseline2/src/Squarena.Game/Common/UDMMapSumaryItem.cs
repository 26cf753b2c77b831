namespace Squarena.Common;

/// <summary>One entry of the map index.</summary>
public sealed class UDMMapSumaryItem
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;
}
