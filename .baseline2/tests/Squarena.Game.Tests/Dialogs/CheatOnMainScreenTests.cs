/*
 * Drives the hidden gesture that reveals the cheat button, on a started game with real pointer
 * input. The services that could cover the screen are replaced before start-up, then the corner is
 * held just short of and just past five seconds. The button that appears is tapped to open its
 * dialog.
 */
using System.Numerics;
using Orvex.Content;
using Orvex.Libs.Cheater;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Consent;
using Squarena.Vendors.UnityAds;
using Squarena.Game.Tests.Screens;

namespace Squarena.Game.Tests.Dialogs;

public sealed class CheatOnMainScreenTests
{
    [Fact]
    public void HoldingTheMainScreensTopLeftCornerFiveSecondsBringsUpTheCheatButton()
    {
        using var g = new ScreensGame(beforeStart: w =>
        {
            OrvexContent.Register(w);
            // No consent form and no advertisement over the screen: each would take the tap.
            w.SetService<IConsentService>(new DesktopConsent(w, Path.Combine(DataStorage.Of(w).Folder, "consent.json"), new ConsentSettings { AutoAnswer = true }));
            w.SetService<IMobileAds>(new DesktopMobileAds(w, new AdNetworkSettings { FillRate = 0 }));
            w.SetService<IUnityAds>(new DesktopUnityAds(w, new AdNetworkSettings { FillRate = 0 }));
        }).Started();
        // Screen y grows upwards, so the top edge is at ScreenHeight.
        var corner = new Vector2(20, g.World.Input.ScreenHeight - 20);
        g.World.Input.PointerDown(corner);
        g.StepSeconds(4.5f);
        // 4.5 s held is still too short; the next 0.6 s brings the hold to 5.1 s.
        Assert.Empty(EngineObject.FindObjectsOfType<SCheatTool>());
        g.StepSeconds(0.6f);
        g.World.Input.PointerUp(corner);
        // The release needs a frame to be processed before the tool is looked up.
        g.Step();
        var tool = Assert.Single(EngineObject.FindObjectsOfType<SCheatTool>());
        Assert.True(tool.BtnCheat!.ActiveInHierarchy);

        // The floating button opens the dialog over the game.
        var button = tool.BtnCheat.GetComponentInChildren<CheatToolButton>()!;
        g.Tap(button);
        Assert.True(button.pCheatPopup!.ActiveInHierarchy);
    }
}
