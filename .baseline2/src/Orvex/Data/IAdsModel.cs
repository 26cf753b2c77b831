namespace Orvex.Data;

/// <summary>Base of the two ad networks' sections.</summary>
public abstract class IAdsModel : SBaseModel
{
    public string TypeID = "";
}
