/*
 * Runs the kit's promotion, update and toast dialogs on a bare canvas, one text command at a time.
 * Build makes only the canvas and its background; the kit itself starts with the "kit" command,
 * since the picture and video addresses arrive with it. The commands that show dialogs and
 * "status" rely on that start having happened. Status gathers what a test waits on from the kit,
 * the files on disk and the live dialogs, as one name and value per line.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Orvex.Content;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Mobile;
using Orvex.Popup;
using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The services kit alone on a plain background, driven by the test a dialog at a time. "kit PICTURE_URL VIDEO_URL"
/// starts the kit with a cross-promotion of a picture and a video at those addresses; "status" answers the
/// downloads, the promotion dialogs on show and the size of the picture in the first one, the running animations,
/// the toast and the video's frames (with a hash of its picture); the other commands show and close the dialogs.
/// </summary>
public sealed class KitDialogScene : IProbeScene
{
    /// <summary>
    /// The serializer leaves out public fields by default; with this they reach the config's JSON
    /// as well.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    public static readonly Color Background = Color.Hex("#232A4A");

    private World world = null!;

    private SManager Kit => SManager.Instance!;

    /// <summary>
    /// Offers one picture and one video entry, with ForceID naming the picture's. The two GameIDs
    /// are also the ids under which Status looks for the downloaded files.
    /// </summary>
    public static SDataModel Config(string pictureUrl, string videoUrl)
    {
        var data = new SDataModel { IsDownload = 1 };
        data.App.GameID = "squarena";
        data.App.ApplyLang = 1;
        data.App.IsVertical = 1;
        data.Developer.AccID = "orvex";
        data.ForceUpdate.AppUrl = "https://play.google.com/store/apps/details?id=com.orvex.squarena";
        data.Suggest.IsOn = 1;
        data.Suggest.ForceID = "skyhop";
        data.Suggest.Packages =
        [
            new() { GameID = "skyhop", GameName = "Sky Hop", AppID = "com.orvex.skyhop", Type = "image", ApplyLang = 1, ResUrl = pictureUrl, ResW = 600, ResH = 600 },
            new() { GameID = "tinyrace", GameName = "Tiny Race", AppID = "com.orvex.tinyrace", Type = "video", ApplyLang = 1, ResUrl = videoUrl },
        ];
        return data;
    }

    public void Build(World world)
    {
        this.world = world;
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        var back = new GameObject(world, "Background");
        var rt = back.AddComponent<RectTransform>();
        rt.SetParent(canvas.Transform, false);
        rt.StretchToParent();
        back.AddComponent<Image>().Color = Background;
    }

    public string? Serve(string command, string argument)
    {
        switch (command)
        {
            case "kit":
                // The two addresses are parted by a single space, so neither may contain one, and
                // a missing second one throws below.
                var urls = argument.Split(' ');
                OrvexContent.Register(world);
                // The config has to be in place under the kit's local path before Init is called
                // on the managers.
                world.Resources.Register(SDataManager.LOCAL_CONFIG_PATH, new TextAsset("config_app_local-android",
                    JsonSerializer.Serialize(Config(urls[0], urls[1]), WithFields)));
                SListenerManager.Instance!.Init(false);
                Kit.Init(false);
                return "ok";
            case "status":
                return Status();
            case "suggest":
                Kit.ShowSuggestPopup();
                return "ok";
            case "suggest-game":
                // Changes the kit's live data, so it affects the next "suggest" and not a dialog
                // already up.
                Kit.Data!.Suggest.ForceID = argument;
                return "ok";
            case "close":
                Popup().OnClickedCloseButton();
                return "ok";
            case "thanks":
                Kit.ShowThankMessage();
                return "ok";
            case "time":
                // 0 holds a rising toast still for its picture.
                world.Clock.TimeScale = float.Parse(argument, CultureInfo.InvariantCulture);
                return "ok";
            case "force":
                Kit.ShowForceUpdate();
                return "ok";
            case "force-vn":
                var dialog = Instantiate<ForceDialog>("pForce-vn");
                // The new dialog already exists here and is left out by the comparison; the others
                // are hidden so that one update dialog shows.
                foreach (var d in world.FindObjectsOfType<ForceDialog>()) if (d != dialog) d.Hide();
                dialog.Show(Kit.Data!.ForceUpdate);
                return "ok";
            case "landscape-suggest":
                // The landscape layouts, for apps that ask for them.
                foreach (var d in world.FindObjectsOfType<ForceDialog>()) d.Hide();
                // First throws if the config has no "skyhop" entry.
                Instantiate<SuggestPopup>("pSuggest-horizontal").Show(Kit.Data!.Suggest.Packages.First(p => p.GameID == "skyhop"));
                return "ok";
            case "landscape-toast":
                Instantiate<ToastMessage>("pToast-horizontal").ShowMesage("Không có kết nối mạng !");
                return "ok";
            default:
                return null;
        }
    }

    private string Status()
    {
        var suggest = Kit.Suggest!;
        // Hidden dialogs may still exist in the world, so only those not hidden count as shown;
        // picture and video are taken from the first of them.
        var shown = world.FindObjectsOfType<SuggestPopup>().Where(p => !p.IsHide).ToList();
        var video = shown.FirstOrDefault()?.videoGame;
        // Gives a size such as "600x600" only when the image is active and its sprite has a
        // texture. Until the picture is there, or while the image is inactive, it says "none", so
        // a test can wait for the change.
        var picture = shown.FirstOrDefault()?.imgGame is { GameObject.ActiveInHierarchy: true, Sprite.Texture: { } t } ? $"{t.Width}x{t.Height}" : "none";
        bool toast = world.FindObjectsOfType<ToastMessage>().Any(t => t.pContainer is { ActiveInHierarchy: true });
        // Null without a shown dialog, a video or a texture; the hash line then reads "none". With
        // pixels, a changed hash tells that the picture has moved on.
        var pixels = video?.Texture?.Pixels;
        // "downloads" tells only whether the work is completed; the next two lines look on disk
        // for the files themselves.
        return string.Join('\n',
            "downloads " + (suggest.Downloads.IsCompleted ? "done" : "running"),
            "picture " + (File.Exists(suggest.GetRemoteImagePath("skyhop")) ? "yes" : "no"),
            "video " + (File.Exists(suggest.GetRemoteVideoPath("tinyrace")) ? "yes" : "no"),
            "dialogs " + shown.Count.ToString(CultureInfo.InvariantCulture),
            "shown " + picture,
            "tweens " + TweenRunner.Of(world).Count.ToString(CultureInfo.InvariantCulture),
            "toast " + (toast ? "shown" : "gone"),
            "frames " + (video?.FramesShown ?? 0).ToString(CultureInfo.InvariantCulture),
            "texture " + (pixels != null ? Convert.ToHexString(SHA256.HashData(pixels)) : "none"));
    }

    /// <summary>
    /// Puts a layout into the kit's own container, so the kit must have started. Init runs here,
    /// before the caller's Show; a name that does not load as a Template throws.
    /// </summary>
    private T Instantiate<T>(string template) where T : Orvex.Base.SBaseElement
    {
        var element = ((Template)world.Resources.Load(SManager.PREFABS_PATH + template)!).Instantiate<T>(Kit.ContainerUI!.Transform);
        element.Init();
        return element;
    }

    /// <summary>
    /// Single throws unless exactly one promotion dialog is found, so "close" needs one to be
    /// there; IsHide is not looked at.
    /// </summary>
    private SuggestPopup Popup() => world.FindObjectsOfType<SuggestPopup>().Single();
}
