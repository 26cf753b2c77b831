/*
 * Starts the real scene in a fresh data folder and writes which managers, ad services and consent
 * form exist to a text file, asserting nothing.
 */
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Vendors.Ads;
namespace Squarena.Game.Tests;
public sealed class ScratchAds
{
    [Fact]
    public void Scratch()
    {
        var world = new World(3);
        var dir = Directory.CreateTempSubdirectory().FullName;
        Squarena.Engine.Storage.DataStorage.Use(world, dir);
        Squarena.Content.StartupScene.Build(world);
        // 120 frames make 2 seconds of game time before the state is read.
        for (int i = 0; i < 120; i++) world.Step(1/60f);
        var lines = new List<string>();
        lines.Add("sm " + SManager.HasInstance + " data " + (SManager.Instance?.Data != null));
        lines.Add("ads " + SAdsManager.HasInstance + " off " + SAdsManager.Instance!.DisableAds + " admob " + (SAdsManager.Instance.AdmobAds != null));
        var ov = world.FindService<AdOverlay>();
        lines.Add("overlay " + (ov != null) + " consent " + (ov?.ConsentForm != null));
        // WriteAllLines creates the file but not its folder, so /tmp/scratch must exist.
        File.WriteAllLines("/tmp/scratch/out.txt", lines);
    }
}
