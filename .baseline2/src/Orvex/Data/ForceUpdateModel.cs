namespace Orvex.Data;

public sealed class ForceUpdateModel : SBaseModel
{
    /// <summary>Store address the forced-update dialog's download button opens.</summary>
    public string AppUrl = "";
}
