/*
 * Drives the kit's dialogs through a fixed script in a game window and saves a PNG of each stage.
 * Build lays out a canvas, registers the kit's content and a test config, starts the managers and
 * adds a Director. On each Update the Director may advance the script, which yields the seconds to
 * wait; setting pendingShot holds the script until OnFrameDrawn has saved the frame. The end of
 * the script or an exception sets Finished or Failure and exits the game, so the results are to be
 * read after the run.
 */
using System.Text.Json;
using Orvex.Content;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Mobile;
using Orvex.Popup;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The services kit in a real window: its cross-promotion picture and video are downloaded from a
/// local server, then each kit dialog is shown in turn and the window is saved once it has settled.
/// </summary>
public sealed class KitDialogScene(string pictureUrl, string videoUrl, string shotFolder)
{
    /// <summary>
    /// System.Text.Json leaves out public fields unless told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    public static readonly Color Background = Color.Hex("#232A4A");

    public readonly List<string> Shots = new();

    public string ShotFolder => shotFolder;

    /// <summary>Frames the video had shown when its screenshot was taken, and whether the picture then differed from its first frame.</summary>
    public long VideoFramesAtShot;

    public bool VideoMovedOn;

    /// <summary>The video's first frame, to tell a playing video from a stuck one.</summary>
    public byte[]? FirstVideoFrame { get; init; }

    /// <summary>
    /// Not enough alone to call the run good: if another Update comes after a failure, the broken
    /// iterator just reports its end and this is set too, so Failure must also be null.
    /// </summary>
    public volatile bool Finished;

    public volatile string? Failure;

    /// <summary>
    /// Offers one picture and one video game, with ForceID choosing the picture first. Steps relies
    /// on these two GameIDs for its file checks and later switches ForceID to the video.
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
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        var back = new GameObject(world, "Background");
        var rt = back.AddComponent<RectTransform>();
        rt.SetParent(canvas.Transform, false);
        rt.StretchToParent();
        back.AddComponent<Image>().Color = Background;

        OrvexContent.Register(world);
        // The config is registered before the managers are initialised below, under the kit's own
        // local config path.
        world.Resources.Register(SDataManager.LOCAL_CONFIG_PATH, new TextAsset("config_app_local-android",
            JsonSerializer.Serialize(Config(pictureUrl, videoUrl), WithFields)));
        SListenerManager.Instance!.Init(false);
        SManager.Instance!.Init(false);
        var director = new GameObject(world, "Director").AddComponent<Director>();
        director.Scene = this;
        // After the host's own drawing handler: the frame is complete in the back buffer.
        world.Drawing += director.OnFrameDrawn;
    }

    private sealed class Director : Behaviour
    {
        public KitDialogScene Scene = null!;
        private IEnumerator<double>? steps;
        /// <summary>
        /// Compared with unscaled time, so changes to the game's time scale don't stretch the
        /// waits. It starts at 0, which lets the first step run at once.
        /// </summary>
        private double waitUntil;
        /// <summary>
        /// File name without extension of the picture to take, or null when none is due.
        /// </summary>
        private string? pendingShot;

        private SManager Kit => SManager.Instance!;

        private double Now => World.Clock.UnscaledTime;

        protected override void Update()
        {
            base.Update();
            try
            {
                // A step that yields 1.4 at time 10.0 resumes on the first Update at or after
                // 11.4; one that asked for a picture and yielded 0 resumes once the picture is
                // saved.
                if (pendingShot != null || Now < waitUntil) return;
                // Creating the enumerator runs none of the script; its code runs inside MoveNext,
                // so its exceptions land in the catch below.
                steps ??= Steps().GetEnumerator();
                if (steps.MoveNext()) waitUntil = Now + steps.Current;
                else
                {
                    Scene.Finished = true;
                    World.FindService<DesktopGame>()?.Exit();
                }
            }
            catch (Exception e)
            {
                Scene.Failure = e.ToString();
                World.FindService<DesktopGame>()?.Exit();
            }
        }

        /// <summary>Each step returns how long to let it settle before the next.</summary>
        private IEnumerable<double> Steps()
        {
            var suggest = Kit.Suggest!;
            var deadline = Now + 30;
            while (!suggest.Downloads.IsCompleted)
            {
                if (Now > deadline) throw new TimeoutException("Downloads did not finish.");
                yield return 0.1;
            }
            // The end of the downloads is not taken as success: both files must be on disk.
            if (!File.Exists(suggest.GetRemoteImagePath("skyhop")) || !File.Exists(suggest.GetRemoteVideoPath("tinyrace")))
                throw new InvalidOperationException("The picture or the video was not downloaded.");

            Kit.ShowSuggestPopup();
            yield return 1.4;
            pendingShot = "suggest-picture";
            yield return 0;

            // Shown again while it is up: still one dialog on screen.
            Kit.ShowSuggestPopup();
            yield return 1.4;
            pendingShot = "suggest-shown-twice";
            yield return 0;

            // Popup insists on exactly one match, so a second dialog left by the repeated call
            // would throw here and fail the run.
            Popup().OnClickedCloseButton();
            Kit.Data!.Suggest.ForceID = "tinyrace";
            Kit.ShowSuggestPopup();
            yield return 1.8;
            // The closed picture dialog must be gone by now, or Popup would find two.
            var video = Popup().videoGame!;
            Scene.VideoFramesAtShot = video.FramesShown;
            // True only if both frames are present, have the same length and differ in at least
            // one byte; a missing frame or another size counts as not moved on.
            Scene.VideoMovedOn = Scene.FirstVideoFrame is { } first && video.Texture is { } texture &&
                                 first.Length == texture.Pixels.Length && !first.AsSpan().SequenceEqual(texture.Pixels);
            pendingShot = "suggest-video";
            yield return 0;

            Popup().OnClickedCloseButton();
            Kit.ShowThankMessage();
            // A shorter wait than for the dialogs, to catch the toast while it is still up.
            yield return 0.6;
            pendingShot = "toast";
            // The toast has gone before the next dialog, so each picture shows one thing.
            yield return 2.2;

            Kit.ShowForceUpdate();
            yield return 1.4;
            pendingShot = "force-en";
            yield return 0;

            var container = Kit.ContainerUI!;
            var dialog = Instantiate<ForceDialog>(container, "pForce-vn");
            // Hides the dialog that ShowForceUpdate opened, leaving only the new one in the
            // picture.
            foreach (var d in EngineObject.FindObjectsOfType<ForceDialog>()) if (d != dialog) d.Hide();
            dialog.Show(Kit.Data!.ForceUpdate);
            yield return 1.4;
            pendingShot = "force-vn";
            yield return 0;

            // The landscape layouts, for apps that ask for them.
            dialog.Hide();
            // This popup and the toast after it are up together and share the one "landscape"
            // picture.
            var wide = Instantiate<SuggestPopup>(container, "pSuggest-horizontal");
            wide.Show(Kit.Data!.Suggest.Packages.First(p => p.GameID == "skyhop"));
            var wideToast = Instantiate<ToastMessage>(container, "pToast-horizontal");
            wideToast.ShowMesage("Không có kết nối mạng !");
            yield return 1.2;
            pendingShot = "landscape";
            yield return 0;
        }

        /// <summary>
        /// Builds an element straight from a named template, bypassing the manager's Show methods,
        /// and runs Init before the caller shows it.
        /// </summary>
        private T Instantiate<T>(GameObject container, string template) where T : Orvex.Base.SBaseElement
        {
            var element = ((Template)World.Resources.Load(SManager.PREFABS_PATH + template)!).Instantiate<T>(container.Transform);
            element.Init();
            return element;
        }

        private static SuggestPopup Popup() => EngineObject.FindObjectsOfType<SuggestPopup>().Single();

        public void OnFrameDrawn()
        {
            if (pendingShot == null) return;
            var path = Path.Combine(Scene.ShotFolder, pendingShot + ".png");
            File.WriteAllBytes(path, PngCodec.Encode(World.FindService<IScreenCapture>()!.CaptureScreen()));
            // Code that reads Shots from another thread while the game runs must take the same
            // lock.
            lock (Scene.Shots) Scene.Shots.Add(path);
            // Cleared last, so the script can't change the screen before the picture is written.
            pendingShot = null;
        }
    }
}
