namespace Orvex.Data;

/// <summary>The kit's whole configuration; keys in the file are these field names, letter for letter.</summary>
public sealed class SDataModel
{
    public int ID = -1;

    /// <summary>1 = at start the kit downloads the remote files (through the cross-promotion service).</summary>
    public int IsDownload;

    public string ConfigURL = "";
    public ForceUpdateModel ForceUpdate = new();
    public AdsModel AdsModel = new();
    public SocialModel Social = new();
    public GameCenterModel GameCenter = new();
    public PushNotiModel PushNoti = new();
    public DeveloperModel Developer = new();
    public AppModel App = new();
    public SuggestModel Suggest = new();
}
