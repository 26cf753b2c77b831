namespace Orvex.Data;

public sealed class DeveloperModel : SBaseModel
{
    /// <summary>This app's store identifier.</summary>
    public string AppID = "";

    /// <summary>The store's developer-page identifier.</summary>
    public string DeveloperID = "";

    /// <summary>Suffix of the cross-promotion dialog's built-in fallback picture.</summary>
    public string AccID = "";
}
