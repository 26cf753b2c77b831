namespace Orvex.Data;

public sealed class SuggestModel : SBaseModel
{
    /// <summary>GameID of the entry to offer first.</summary>
    public string ForceID = "";

    /// <summary>Chance in percent that the dialog opens at start.</summary>
    public int ShowFrequency = -1;

    public string GlobalURL = "";

    /// <summary>Number of app starts from which the dialog may open at start.</summary>
    public int OpenAppCount = -1;

    public List<SuggestItemModel> Packages = new();
}
