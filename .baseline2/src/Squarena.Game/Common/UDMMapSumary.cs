namespace Squarena.Common;

/// <summary>The index of the user's maps, in order of creation.</summary>
public sealed class UDMMapSumary
{
    public UDMMapSumary() { }

    public UDMMapSumary(UDMMapSumary other)
    {
        ListMap = other.ListMap?.Select(i => new UDMMapSumaryItem { Id = i.Id, Name = i.Name }).ToList();
    }

    /// <summary>Missing in a record stored without it; the data manager then gives it an empty list.</summary>
    public List<UDMMapSumaryItem>? ListMap { get; set; } = new();
}
