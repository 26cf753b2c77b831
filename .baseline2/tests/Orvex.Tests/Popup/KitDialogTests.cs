/*
 * Drives the forced-update dialog and a bare popup through a KitScene, moving time on with Run and
 * then reading scale, alpha, events and recorded addresses. The forced-update tests start the
 * scene from ForceConfig and fetch the dialog with Force, which works only once the start-up has
 * created it. xUnit makes a new instance of the class for each test case, so no scene or recording
 * is shared between them.
 */
using System.Numerics;
using Orvex.Popup;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;

namespace Orvex.Tests.Popup;

public sealed class KitDialogTests : IDisposable
{
    private const string StoreUrl = "https://play.google.com/store/apps/details?id=com.orvex.squarena";
    private readonly KitScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The address goes in untouched, so a caller can pass blanks or a bad scheme and see how the
    /// dialog copes.
    /// </summary>
    private static Orvex.Data.SDataModel ForceConfig(string appUrl, int applyLang = 1)
    {
        var data = KitScene.Config(KitScene.Entry("brickfall", localPath: "Textures/Suggest/brickfall"));
        data.ForceUpdate.IsOn = 1;
        data.ForceUpdate.AppUrl = appUrl;
        data.App.ApplyLang = applyLang;
        return data;
    }

    /// <summary>
    /// Single throws on none or on several, so each call also checks that exactly one dialog
    /// exists.
    /// </summary>
    private static ForceDialog Force() => EngineObject.FindObjectsOfType<ForceDialog>().Single();

    private static Vector3 PanelScale(SDKBasePopup p) => p.pContainer!.Transform.LocalScale;

    [Fact]
    public void AForcedUpdateShowsOnlyItsDialogAndItsButtonOpensTheStore()
    {
        // The blanks and the line break must be trimmed on the way: the platform is expected to
        // receive the bare StoreUrl.
        var s = scene.Start(ForceConfig("  " + StoreUrl + " \n"));
        scene.Run(0.2f);
        var dialog = Force();

        Assert.False(dialog.IsHide);
        Assert.Equal(1f, dialog.CanvasGroup.Alpha);
        Assert.True(dialog.CanvasGroup.BlocksRaycasts);
        Assert.Same(s.ContainerUI!.Transform, dialog.Transform.Parent);
        Assert.Null(s.Suggest);
        Assert.Equal(["s_force_show"], scene.Events);

        // Both calls must add nothing to the container, whose one child is the dialog itself.
        s.ShowMessage("no toasts while the app is blocked");
        s.ShowSuggestPopup();
        Assert.Equal(1, s.ContainerUI!.Transform.ChildCount);

        // The pop lasts about a second, so the taps come after it has ended.
        scene.Run(1f);
        var button = dialog.GetComponentsInChildren<Button>().Single();
        scene.Tap(button);
        scene.Tap(button);

        Assert.Equal([StoreUrl, StoreUrl], scene.Platform.OpenedUrls);
        Assert.Equal(["s_force_show", "s_force_download", "s_force_download"], scene.Events);
        Assert.Equal(2, scene.ButtonSounds);
        Assert.False(dialog.IsHide);
    }

    [Fact]
    public void AForcedUpdateWaitsForAnInterfaceRootMadeLaterInTheStartUp()
    {
        scene.Start(ForceConfig(StoreUrl), withCanvas: false);
        Assert.Empty(EngineObject.FindObjectsOfType<ForceDialog>());

        // The start-up must notice the canvas by itself, as Start is not called again. The event
        // is expected once, not once per try.
        new GameObject(scene.World, "Canvas").AddComponent<Canvas>();
        scene.Run(0.1f);

        Assert.False(Force().IsHide);
        Assert.Equal(["s_force_show"], scene.Events);
    }

    [Theory]
    [InlineData(1, "NEW UPDATE", "UPDATE")]
    [InlineData(0, "CẬP NHẬT MỚI", "CẬP NHẬT")]
    public void TheDialogSpeaksTheAppsLanguage(int applyLang, string title, string button)
    {
        scene.Start(ForceConfig(StoreUrl, applyLang));
        var texts = Force().GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(button, texts);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", true)]
    [InlineData("javascript:alert(1)", true)]
    public void AnUnusableAddressHidesTheDialogOrIsRefused(string appUrl, bool shown)
    {
        // A blank address makes the dialog hide itself, while another scheme leaves it showing and
        // is refused by the platform on the click. The show event is recorded in both cases.
        scene.Start(ForceConfig(appUrl));
        scene.Run(1.1f);
        var dialog = Force();

        Assert.Equal(!shown, dialog.IsHide);
        Assert.Equal(shown ? 1f : 0f, dialog.CanvasGroup.Alpha);
        Assert.Equal(shown, dialog.CanvasGroup.BlocksRaycasts);
        Assert.Equal(["s_force_show"], scene.Events);

        dialog.OnClickedDownloadButton();
        Assert.Empty(scene.Platform.OpenedUrls);
        // A single entry means that only the click tried the address, and that it arrived trimmed.
        Assert.Equal(new[] { appUrl.Trim() }, scene.Platform.RefusedUrls);
    }

    [Fact]
    public void ThePopGrowsPastFullSizeAndSettlesAndASecondShowStartsOver()
    {
        scene.Start(ForceConfig(StoreUrl));
        var dialog = Force();
        Assert.Equal(new Vector3(0.9f), PanelScale(dialog));

        // The scale grows evenly from 0.9 to 1.1 in 0.5 s, then shrinks to 1 in about as long: 1.0
        // at 0.25 s, 1.1 at 0.5 s and 1.05 at 0.75 s.
        scene.Run(0.25f);
        Assert.Equal(1.0f, PanelScale(dialog).X, 0.01f);
        scene.Run(0.25f);
        Assert.Equal(1.1f, PanelScale(dialog).X, 0.01f);

        // Showing again at the peak must replace the running pop; if the old one went on, its
        // shrinking would disturb the new growth.
        dialog.Show(dialog.data);
        Assert.Equal(0.9f, PanelScale(dialog).X, 0.001f);
        scene.Run(0.5f);
        Assert.Equal(1.1f, PanelScale(dialog).X, 0.01f);
        scene.Run(0.25f);
        Assert.Equal(1.05f, PanelScale(dialog).X, 0.01f);
        scene.Run(0.3f);
        Assert.Equal(Vector3.One, PanelScale(dialog));
        Assert.False(TweenRunner.Of(scene.World).IsTweening(dialog));
    }

    [Fact]
    public void AnInterruptedPopLeavesThePanelAtFullSize()
    {
        scene.Start(ForceConfig(StoreUrl));
        var dialog = Force();
        scene.Run(0.1f);
        // A fifth of the growth is done: 0.9 + 0.2 × 0.1 / 0.5 = 0.94.
        Assert.Equal(0.94f, PanelScale(dialog).X, 0.01f);

        // Killing the tween must also restore the scale, or the panel would stay at 0.94.
        TweenRunner.Of(scene.World).Kill(dialog);

        Assert.Equal(Vector3.One, PanelScale(dialog));
    }

    private sealed class BarePopup : SDKBasePopup
    {
    }

    [Fact]
    public void ADialogWithoutAPanelShowsAndHidesWithoutAnimation()
    {
        scene.Start(null);
        var go = new GameObject(scene.World, "Bare");
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<BarePopup>();
        popup.Init();
        Assert.True(popup.IsHide);
        Assert.False(popup.CanvasGroup.BlocksRaycasts);

        popup.Show(null);
        scene.Run(0.2f);

        Assert.False(popup.IsHide);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        // The count covers the whole world, so the popup may not start even an idle tween.
        Assert.Equal(0, TweenRunner.Of(scene.World).Count);
    }
}
