namespace Orvex.Data;

/// <summary>One cross-promotion entry.</summary>
public sealed class SuggestItemModel
{
    /// <summary>The promoted game's id: key of its done flag and name of its downloaded file.</summary>
    public string GameID = "";

    public string GameName = "";
    public string AppID = "";

    /// <summary>"image", "video" or "gif", compared without regard to case.</summary>
    public string Type = "";

    /// <summary>0 = not offered in an English app; any other value = offered in both languages.</summary>
    public int ApplyLang = -1;

    public string ResUrl = "";
    public string LocalPath = "";
    public int ResH = -1;
    public int ResW = -1;
}
