/*
 * Checks the toast's movement, fading, reuse, wording and template by sending messages through the
 * started kit and sampling the toast as the scene's time advances. A toast rises first, then its
 * text and panel fade at different speeds, and at the end the panel is switched off and its
 * colours restored for the next message. The samples build on each other, so changing one Run
 * shifts the later expectations in that test.
 */
using Orvex.Popup;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Tests.Popup;

public sealed class ToastMessageTests : IDisposable
{
    private readonly KitScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single fails if a second toast is ever created, which is how the tests notice that one is
    /// not reused.
    /// </summary>
    private static ToastMessage Toast() => EngineObject.FindObjectsOfType<ToastMessage>(true).Single();

    /// <summary>
    /// Measured from the toast's own default height, so the template's position does not matter.
    /// </summary>
    private static float Rise(ToastMessage t) => t.pContainer!.Transform.LocalPosition.Y - t.defaultPosY;

    private static float ImageAlpha(ToastMessage t) => t.pContainer!.GetComponent<Image>()!.Color.A;

    [Fact]
    public void AToastRisesThenFadesAndIsGoneAfterTwoAndAHalfSeconds()
    {
        var s = scene.Start(KitScene.Config());
        s.ShowMessage("  Saved!  ");
        var toast = Toast();
        Assert.Equal("Saved!", toast.tmpMessage!.Text);
        Assert.True(toast.pContainer!.ActiveSelf);
        Assert.Equal(0f, Rise(toast));
        Assert.False(toast.pContainer.GetComponent<Image>()!.RaycastTarget);

        // The default rise is 30 units in 1.5 s, so half the time gives 15.
        scene.Run(0.75f);
        Assert.Equal(15f, Rise(toast), 0.5f);
        scene.Run(0.75f);
        Assert.Equal(30f, Rise(toast), 0.1f);
        Assert.Equal(1f, ImageAlpha(toast), 0.02f);

        // The text fades over 0.9 s, the panel over 1.05 s, both from the end of the rise.
        scene.Run(0.45f);
        // At 1.95 s the text is halfway through its 0.9 s, while the panel is at 1 - 0.45 / 1.05,
        // about 0.57.
        Assert.Equal(0.5f, toast.tmpMessage.Color.A, 0.03f);
        Assert.Equal(1f - 0.45f / 1.05f, ImageAlpha(toast), 0.03f);
        scene.Run(0.45f);
        Assert.Equal(0f, toast.tmpMessage.Color.A, 0.02f);
        // The panel outlasts its text: it ends at 1.5 + 1.05 = 2.55 s, between this sample at 2.4
        // s and the next at 2.6 s.
        Assert.True(toast.pContainer.ActiveSelf);

        scene.Run(0.2f);
        Assert.False(toast.pContainer.ActiveSelf);
        Assert.Equal(1f, toast.tmpMessage.Color.A);
        Assert.Equal(1f, ImageAlpha(toast));
        Assert.Null(toast.mySequence);
    }

    [Fact]
    public void ANewMessageRestartsTheSameToastFromItsDefaultHeight()
    {
        var s = scene.Start(KitScene.Config());
        s.ShowMessage("first");
        var toast = Toast();
        // This is 0.3 s into the fade, with the text near 1 - 0.3 / 0.9 = 0.67, so the second
        // message interrupts a half-faded toast.
        scene.Run(1.8f);
        Assert.True(toast.tmpMessage!.Color.A < 0.9f);

        s.ShowMessage("second", 1f, 50f);

        Assert.Same(toast, Toast());
        Assert.Equal("second", toast.tmpMessage.Text);
        Assert.Equal(0f, Rise(toast));
        Assert.Equal(1f, toast.tmpMessage.Color.A);
        Assert.Equal(1f, ImageAlpha(toast));
        scene.Run(1f);
        Assert.Equal(50f, Rise(toast), 0.1f);
        // The default panel fade of 1.05 s would not be over yet, so the fade must shorten along
        // with the 1 s rise.
        scene.Run(0.75f);
        Assert.False(toast.pContainer!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, "pToast-vertical", "Thanks for your support ^^")]
    [InlineData(0, 0, "pToast-horizontal", "Cảm ơn bạn nhiều ^^")]
    public void TheToastFollowsTheAppsOrientationAndLanguage(int vertical, int applyLang, string template, string text)
    {
        var config = KitScene.Config();
        config.App.IsVertical = vertical;
        config.App.ApplyLang = applyLang;
        var s = scene.Start(config);

        s.ShowThankMessage();

        var toast = Toast();
        Assert.Equal(template, toast.GameObject.Name);
        Assert.Equal(text, toast.tmpMessage!.Text);
    }

    [Fact]
    public void WithoutAnInterfaceRootNothingIsShownUntilOneExists()
    {
        var s = scene.Start(KitScene.Config(), withCanvas: false);
        s.ShowDisconnectMessage();
        Assert.Empty(EngineObject.FindObjectsOfType<ToastMessage>(true));

        new GameObject(scene.World, "Canvas").AddComponent<Canvas>();
        // The message is sent again because the first call had no canvas to put a toast on.
        s.ShowDisconnectMessage();

        Assert.Equal("Unable to connect to the internet !", Toast().tmpMessage!.Text);
    }
}
