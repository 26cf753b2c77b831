using Orvex.Base;
using Orvex.Common;
using Orvex.Data;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Orvex.Manager;

/// <summary>
/// Loads the kit's configuration once per run (a downloaded copy first, else the built-in one) and
/// owns the kit's persistent flags in the settings store.
/// </summary>
public sealed class SDataManager : SSingleton<SDataManager>
{
    /// <summary>Resource path of the built-in configuration.</summary>
    public const string LOCAL_CONFIG_PATH = SConstant.FILES_PATH + SConstant.NAME_LOCAL_FILE_CONFIG + SConstant.PLATFORM_SUFFIX;

    /// <summary>The configuration of this run; none until loading ran, and none when no source yielded one.</summary>
    public SDataModel? Data;

    protected override void OnInited()
    {
        base.OnInited();
        LoadConfig();
        if (Data != null)
        {
            if (Data.App.IsClearRate == 1 && !IsDoneClearRate()) DoneClearRate();
            if (Data.App.IsClearData == 1 && !IsDoneClearData()) DoneClearData();
        }
        SetOpenAppCount(GetOpenAppCount() + 1);
    }

    /// <summary>The per-app writable folder the kit's downloads live under.</summary>
    public string PersistentDataPath => DataStorage.Of(World).Folder;

    private SettingsStore Store => DataStorage.Of(World).Settings;

    // ---- files -----------------------------------------------------------------------------

    public string GetRemoteConfigPath() =>
        PersistentDataPath + SConstant.NAME_REMOTE_FILE_CONFIG + SConstant.PLATFORM_SUFFIX + ".json";

    public string GetGobalSuggestPath() =>
        PersistentDataPath + SConstant.NAME_REMOTE_FILE_SUGGEST + SConstant.PLATFORM_SUFFIX + ".json";

    /// <summary>Fetches the remote configuration for the next start; the stored copy stays unless the download reads as one.</summary>
    public Task<bool> DownloadRemoteConfig(string? url) =>
        SDownloader.DownloadConfigAsync<SDataModel>(url, GetRemoteConfigPath(), DownloadLimits.Of(World).IdleTimeout);

    /// <summary>Fetches the global suggestion file for the next start, on the same terms.</summary>
    public Task<bool> DownloadGobalSuggest(string? url) =>
        SDownloader.DownloadConfigAsync<SuggestGlobalModel>(url, GetGobalSuggestPath(), DownloadLimits.Of(World).IdleTimeout);

    // ---- flags -----------------------------------------------------------------------------

    public bool IsDoneRatedApp() => IsDone(SConstant.PLAY_PREF_RATE_APP);

    public void DoneRatedApp() => SetDone(SConstant.PLAY_PREF_RATE_APP);

    public bool IsDoneSuggestApp(string name) => IsDone(SConstant.PLAY_PREF_SUGGEST + name);

    public void DoneSuggestApp(string name) => SetDone(SConstant.PLAY_PREF_SUGGEST + name);

    public bool IsDoneClearData() => IsDone(SConstant.PLAY_PREF_CLEAR_DATA);

    /// <summary>Deletes every stored key, the game's too (its map files stay), then remembers it did.</summary>
    public void DoneClearData()
    {
        Store.DeleteAll();
        SetDone(SConstant.PLAY_PREF_CLEAR_DATA);
    }

    public bool IsDoneClearRate() => IsDone(SConstant.PLAY_PREF_CLEAR_RATE);

    /// <summary>Forgets that the user rated, and remembers that it did so.</summary>
    public void DoneClearRate()
    {
        Store.SetInt(SConstant.PLAY_PREF_CLEAR_RATE, 1);
        Store.SetInt(SConstant.PLAY_PREF_RATE_APP, 0);
        Store.Save();
    }

    public bool IsDoneIOSATT() => IsDone(SConstant.PLAY_PREF_IOS_ATT);

    public void DoneIOSATT() => SetDone(SConstant.PLAY_PREF_IOS_ATT);

    public int GetOpenAppCount() => Store.GetInt(SConstant.PLAY_PREF_OPEN_APP_COUNT, 0);

    public void SetOpenAppCount(int v)
    {
        Store.SetInt(SConstant.PLAY_PREF_OPEN_APP_COUNT, v);
        Store.Save();
    }

    public void IncreaseOpenAppCount() => SetOpenAppCount(GetOpenAppCount() + 1);

    /// <summary>Diagnostic listing of cross-promotion entries in the engine's log.</summary>
    public void ShowList(List<SuggestItemModel> list)
    {
        EngineLog.Info(" ============================== ");
        for (int i = 0; i < list.Count; i++)
            EngineLog.Info(i + " - " + list[i].GameID + " : " + list[i].LocalPath + " : " + list[i].ResUrl);
    }

    private bool IsDone(string key) => Store.GetInt(key, 0) == 1;

    private void SetDone(string key)
    {
        Store.SetInt(key, 1);
        Store.Save();
    }

    // ---- loading ---------------------------------------------------------------------------

    private void LoadConfig()
    {
        // A downloaded copy, once present, is the configuration even when it yields nothing.
        if (File.Exists(GetRemoteConfigPath())) LoadRemoteConfig();
        else LoadLocalConfig();
        LoadGobalSuggestApp();
        CleanData();
    }

    private void LoadRemoteConfig()
    {
        // An unreadable or damaged copy (set aside) leaves the kit unconfigured for this start.
        var text = new DataFile(GetRemoteConfigPath()).ReadText();
        if (!string.IsNullOrEmpty(text)) Data = SJsonReader.Read<SDataModel>(text) ?? Data;
    }

    private void LoadLocalConfig()
    {
        EngineLog.Info(" ==== LoadLocalConfig ==== " + LOCAL_CONFIG_PATH);
        if (World.Resources.Load(LOCAL_CONFIG_PATH) is TextAsset asset) Data = SJsonReader.Read<SDataModel>(asset.Text) ?? Data;
    }

    /// <summary>Puts the first fitting entry of the global suggestion file in front of this app's list.</summary>
    private void LoadGobalSuggestApp()
    {
        if (Data == null) return;
        var text = new DataFile(GetGobalSuggestPath()).ReadText();
        if (string.IsNullOrEmpty(text)) return;
        var global = SJsonReader.Read<SuggestGlobalModel>(text);
        if (global == null) return;
        var chosen = Data.App.ApplyLang != 1
            ? global.Packages.FirstOrDefault()
            : global.Packages.FirstOrDefault(p => p.ApplyLang != 0);
        if (chosen != null) Data.Suggest.Packages.Insert(0, chosen);
    }

    private void CleanData()
    {
        if (Data == null) return;
        Data.PushNoti.Packpages.RemoveAll(p => IsBlank(p.Content) || IsBlank(p.Title));
        Data.Suggest.Packages.RemoveAll(p => IsBlank(p.GameID) || IsBlank(p.AppID) || IsBlank(p.GameName));
    }

    private static bool IsBlank(string? text) => string.IsNullOrWhiteSpace(text);
}
