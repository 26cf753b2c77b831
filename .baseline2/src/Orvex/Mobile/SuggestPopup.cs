using System.Numerics;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Popup;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Engine.Video;

namespace Orvex.Mobile;

/// <summary>The cross-promotion dialog: one of the maker's games with its picture or video and a button to its store page.</summary>
public sealed class SuggestPopup : SDKBasePopup
{
    /// <summary>Resource path stem of the built-in pictures shown when an entry has none of its own.</summary>
    public const string DEFAULT_IMAGE_PATH = "Textures/Suggest/game_default_";

    /// <summary>Downloaded pictures larger than this on either side are not decoded.</summary>
    public const int MAX_IMAGE_SIDE = 2048;

    /// <summary>Longest time a downloaded picture may take to decode before it counts as broken.</summary>
    public static readonly TimeSpan ImageTimeLimit = TimeSpan.FromSeconds(5);

    public Image? imgGame;

    public Label? tmpTitle;

    public Label? tmpPlay;

    public Label? tmpNameGame;

    public VideoPlayer? videoGame;

    public SuggestItemModel? app;

    public bool isShowed;

    public bool IsShowed => isShowed;

    // A downloaded picture being decoded off the main thread, for the entry shown.
    private BackgroundPicture? pendingPicture;

    /// <summary>A downloaded picture is still being decoded.</summary>
    internal bool IsLoadingPicture => pendingPicture != null;

    private static SDataModel? Data => SDataManager.HasInstance ? SDataManager.Instance!.Data : null;

    public override void Init()
    {
        base.Init();
        isShowed = false;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        isShowed = true;
        if (tmpNameGame != null) tmpNameGame.Text = "";
        if (data is not SuggestItemModel entry)
        {
            Hide();
            return;
        }
        bool english = Data?.App.ApplyLang != 0;
        if (tmpTitle != null) tmpTitle.Text = english ? "BEST NEW GAME" : "GAME HOT";
        if (tmpPlay != null) tmpPlay.Text = english ? "DOWNLOAD" : "CHƠI NGAY";
        app = entry;
        if (tmpNameGame != null) tmpNameGame.Text = entry.GameName.Trim();
        KitEvents.Record("s_suggest_show_" + entry.GameID);
        switch (entry.Type.ToLowerInvariant())
        {
            case "video":
                ShowVideo(entry);
                break;
            case "image":
                ShowImage(entry);
                break;
        }
        KitEvents.Broadcast(SListenType.SUGGEST_APP_SHOW, isShowed);
    }

    public override void Hide()
    {
        base.Hide();
        ClearShow();
        if (!isShowed) return;
        Destroy(GameObject);
        isShowed = false;
        KitEvents.Broadcast(SListenType.SUGGEST_APP_SHOW, false);
    }

    public override void Clear()
    {
        base.Clear();
        ClearShow();
    }

    public void OnClickedPlayButton()
    {
        var entry = app;
        if (entry == null) return;
        KitEvents.ButtonSound();
        SDataManager.Instance?.DoneSuggestApp(entry.GameID);
        if (SManager.Instance?.Native is { } native) native.OpenLink(native.GetAppUrl(entry.AppID));
        Hide();
        KitEvents.Record("s_suggest_choose_" + entry.GameID);
    }

    public void OnClickedCloseButton()
    {
        KitEvents.ButtonSound();
        Hide();
        KitEvents.Record("s_suggest_cancel_" + app?.GameID);
    }

    protected override void Update()
    {
        base.Update();
        // A video that turns out not to play is as broken as a missing picture.
        if (isShowed && app != null && videoGame is { Failed: true } && videoGame.GameObject.ActiveSelf) Broken(app);
        if (pendingPicture != null && app != null) TakePicture(app, pendingPicture);
    }

    private void TakePicture(SuggestItemModel v, BackgroundPicture picture)
    {
        var state = picture.Poll();
        if (state == PictureState.Pending) return;
        pendingPicture = null;
        if (state == PictureState.Failed)
        {
            Broken(v);
            return;
        }
        PutPicture(new Sprite(picture.Texture!, 100f, new Vector2(0.5f, 0.5f)));
    }

    private SSuggestApp? Suggest => SManager.HasInstance ? SManager.Instance!.Suggest : null;

    private void ShowImage(SuggestItemModel v)
    {
        ClearShow();
        try
        {
            var file = Suggest?.GetRemoteImagePath(v.GameID);
            if (file != null && File.Exists(file))
            {
                // Downloaded bytes may be anything: they are decoded off the main thread, and a file that
                // is empty, too large, no picture or too slow to decode is broken.
                pendingPicture = BackgroundPicture.Start(file, v.GameID, MAX_IMAGE_SIDE, SSuggestApp.MAX_IMAGE_BYTES, ImageTimeLimit);
                TakePicture(v, pendingPicture);
                return;
            }
            Sprite? sprite = string.IsNullOrWhiteSpace(v.LocalPath) ? null : World.Resources.Load<Sprite>(v.LocalPath);
            if (sprite == null)
            {
                sprite = World.Resources.Load<Sprite>(DEFAULT_IMAGE_PATH + Data?.Developer.AccID);
                if (tmpNameGame != null) tmpNameGame.Text = "";
            }
            if (sprite != null) PutPicture(sprite);
            else Broken(v);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The dialog stays open without a picture.
        }
    }

    private void ShowVideo(SuggestItemModel v)
    {
        ClearShow();
        if (videoGame == null) return;
        var file = Suggest?.GetRemoteVideoPath(v.GameID);
        if (file != null && File.Exists(file))
        {
            videoGame.Clip = null;
            videoGame.Url = file;
        }
        else
        {
            var clip = string.IsNullOrWhiteSpace(v.LocalPath) ? null : World.Resources.Load<VideoClip>(v.LocalPath);
            if (clip == null)
            {
                Broken(v);
                return;
            }
            videoGame.Url = null;
            videoGame.Clip = clip;
        }
        videoGame.GameObject.SetActive(true);
        videoGame.Play();
    }

    private void PutPicture(Sprite sprite)
    {
        if (imgGame == null) return;
        imgGame.Sprite = sprite;
        imgGame.GameObject.SetActive(true);
    }

    /// <summary>Marks the entry done, so it is not offered again, and closes.</summary>
    private void Broken(SuggestItemModel v)
    {
        SDataManager.Instance?.DoneSuggestApp(v.GameID);
        Hide();
    }

    private void ClearShow()
    {
        pendingPicture = null;
        if (videoGame != null)
        {
            videoGame.Stop();
            videoGame.GameObject.SetActive(false);
        }
        if (imgGame != null)
        {
            imgGame.Sprite = null;
            imgGame.GameObject.SetActive(false);
        }
    }
}
