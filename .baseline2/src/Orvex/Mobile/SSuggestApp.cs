using Orvex.Common;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Orvex.Mobile;

/// <summary>
/// Cross-promotion: keeps the maker's other games that may still be offered, fetches their pictures
/// and videos into the data folder, and picks the next one that is ready to show.
/// </summary>
public sealed class SSuggestApp : Behaviour
{
    /// <summary>Largest picture accepted from the network.</summary>
    public const long MAX_IMAGE_BYTES = 8L << 20;

    /// <summary>Largest video accepted from the network.</summary>
    public const long MAX_VIDEO_BYTES = 48L << 20;

    private readonly List<Task> downloads = new();

    private static SDataModel? Data => SDataManager.HasInstance ? SDataManager.Instance!.Data : null;

    private static string PersistentDataPath => SDataManager.Instance!.PersistentDataPath;

    public string ConfigPath => PersistentDataPath + "/data/config";

    public string ImagePath => PersistentDataPath + "/data/image";

    public string VideoPath => PersistentDataPath + "/data/video";

    public string GifPath => PersistentDataPath + "/data/gif";

    /// <summary>Completes when every download started by <see cref="GetRemoteResources"/> has ended.</summary>
    public Task Downloads
    {
        get { lock (downloads) return Task.WhenAll(downloads); }
    }

    // An id from a configuration becomes a file name: one that could leave its folder gets no file.
    public string? GetRemoteImagePath(string v) => SafeFileName.IsSafe(v) ? ImagePath + "/" + v + ".png" : null;

    public string? GetRemoteVideoPath(string v) => SafeFileName.IsSafe(v) ? VideoPath + "/" + v + ".mp4" : null;

    public string? GetRemoteGifPath(string v) => SafeFileName.IsSafe(v) ? GifPath + "/" + v + ".gif" : null;

    /// <summary>
    /// Makes the folders and keeps only the entries this app may offer. An id that cannot be a file
    /// name stays: it gets no file and no download, but a built-in picture still shows it.
    /// </summary>
    public void Init()
    {
        CreateDefaultFolders();
        var data = Data;
        if (data == null) return;
        var manager = SDataManager.Instance!;
        bool english = data.App.ApplyLang == 1;
        data.Suggest.Packages = data.Suggest.Packages
            .Where(p => p.GameID != data.App.GameID
                        && !manager.IsDoneSuggestApp(p.GameID)
                        && !(english && p.ApplyLang == 0))
            .ToList();
    }

    /// <summary>
    /// Starts the downloads of this start: the remote configuration, and unless app-open ads run,
    /// the global suggestion file and at most two missing pictures or videos.
    /// </summary>
    public void GetRemoteResources()
    {
        var data = Data;
        if (data == null || data.IsDownload != 1) return;
        var manager = SDataManager.Instance!;
        if (!string.IsNullOrEmpty(data.ConfigURL)) Track(manager.DownloadRemoteConfig(data.ConfigURL));
        if (!IsOpenAdsOff()) return;
        if (!string.IsNullOrEmpty(data.Suggest.GlobalURL)) Track(manager.DownloadGobalSuggest(data.Suggest.GlobalURL));

        int started = 0;
        foreach (var entry in data.Suggest.Packages)
        {
            if (entry.GameID == data.App.GameID || manager.IsDoneSuggestApp(entry.GameID)) continue;
            switch (entry.Type.ToLowerInvariant())
            {
                // Only a request that is really sent counts: an entry without an address fetches nothing.
                case "image":
                    if (GetRemoteImagePath(entry.GameID) is { } image && !File.Exists(image) && SDownloader.IsFetchable(entry.ResUrl, out _))
                    {
                        DowloadImage(image, entry.ResUrl);
                        started++;
                    }
                    break;
                case "video":
                    if (GetRemoteVideoPath(entry.GameID) is { } video && !File.Exists(video) && SDownloader.IsFetchable(entry.ResUrl, out _))
                    {
                        DowloadVideo(video, entry.ResUrl);
                        started++;
                    }
                    break;
            }
            if (started >= SConstant.SUGGEST_LIMIT_DOWNLOAD_RES) break;
        }
    }

    /// <summary>The forced entry when it is ready, else the first ready entry, else none.</summary>
    public SuggestItemModel? GetReadySuggest()
    {
        var data = Data;
        if (data == null) return null;
        var manager = SDataManager.Instance!;
        var list = data.Suggest.Packages;
        var forceId = data.Suggest.ForceID;
        if (!string.IsNullOrEmpty(forceId) && !manager.IsDoneSuggestApp(forceId))
        {
            var forced = GetSuggestById(list, forceId);
            // The id is matched trimmed, so the entry's own done flag is asked too: a chosen game stays chosen.
            if (forced != null && !manager.IsDoneSuggestApp(forced.GameID) && IsReadyByRes(forced)) return forced;
        }
        return list.FirstOrDefault(p => !string.IsNullOrEmpty(p.GameID) && !manager.IsDoneSuggestApp(p.GameID) && IsReadyByRes(p));
    }

    /// <summary>App-open ads replace the cross-promotion dialog at start, so its files are not fetched then.</summary>
    private static bool IsOpenAdsOff() => SAdsManager.Instance?.DisableOpen ?? true;

    private void Track(Task task)
    {
        lock (downloads) downloads.Add(task);
    }

    private void DowloadImage(string path, string url) =>
        Track(SDownloader.DownloadFileAsync(url, path, MAX_IMAGE_BYTES, idleTimeout: DownloadLimits.Of(World).IdleTimeout));

    private void DowloadVideo(string path, string url) =>
        Track(SDownloader.DownloadFileAsync(url, path, MAX_VIDEO_BYTES, idleTimeout: DownloadLimits.Of(World).IdleTimeout));

    private static SuggestItemModel? GetSuggestById(List<SuggestItemModel> list, string id) =>
        list.FirstOrDefault(p => p.GameID.Trim() == id.Trim());

    private bool IsReadyByRes(SuggestItemModel val)
    {
        if (!string.IsNullOrWhiteSpace(val.LocalPath)) return true;
        var path = val.Type.ToLowerInvariant() switch
        {
            "image" => GetRemoteImagePath(val.GameID),
            "video" => GetRemoteVideoPath(val.GameID),
            "gif" => GetRemoteGifPath(val.GameID),
            _ => null,
        };
        return path != null && File.Exists(path);
    }

    private void CreateDefaultFolders()
    {
        CheckAndCreateFolder(ConfigPath);
        CheckAndCreateFolder(ImagePath);
        CheckAndCreateFolder(VideoPath);
        CheckAndCreateFolder(GifPath);
    }

    private static void CheckAndCreateFolder(string folderPath)
    {
        try
        {
            if (!Directory.Exists(folderPath)) Directory.CreateDirectory(folderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder the downloads fail quietly and nothing is offered from it.
        }
    }
}
