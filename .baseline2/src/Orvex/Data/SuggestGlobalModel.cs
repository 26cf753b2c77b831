namespace Orvex.Data;

/// <summary>The global suggestion file: entries shared by all of the maker's games.</summary>
public sealed class SuggestGlobalModel : SBaseModel
{
    public List<SuggestItemModel> Packages = new();
}
