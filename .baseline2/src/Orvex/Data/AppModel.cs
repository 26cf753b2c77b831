namespace Orvex.Data;

public sealed class AppModel : SBaseModel
{
    /// <summary>This app's id in cross-promotion lists and the notification channel's suffix.</summary>
    public string GameID = "";

    /// <summary>1 = the kit's dialogs use their portrait templates.</summary>
    public int IsVertical = 1;

    public string GameName = "";

    /// <summary>1 = English texts, any other value = Vietnamese.</summary>
    public int ApplyLang = 1;

    /// <summary>1 = once per installation, forget that the user has rated.</summary>
    public int IsClearRate;

    /// <summary>1 = once per installation, delete every stored key.</summary>
    public int IsClearData;
}
