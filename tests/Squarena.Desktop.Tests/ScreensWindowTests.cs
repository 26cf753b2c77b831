using System.Numerics;
using System.Text.RegularExpressions;
using Orvex.Common;
using Squarena.Common;
using Squarena.Engine.Storage;
using Squarena.Content;
using Squarena.Object;

namespace Squarena.Desktop.Tests;

/// <summary>The game's screens in the real window, clicked through with xdotool as a player would.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ScreensWindowTests(VirtualDisplay display)
{
    private const int Width = 540, Height = 960;

    /// <summary>Window pixels per unit of the 1080 x 1920 interface layout.</summary>
    private const float Ui = Width / 1080f;

    /// <summary>The bars' buttons: the dock's left edge and its middle height, in interface units.</summary>
    private const float DockLeft = (1080 - (ScreenTemplates.BAR_WIDTH + 40)) / 2, DockMiddle = 6 + ScreenTemplates.BAR_HEIGHT / 2;

    private static (int X, int Y) DockButton(float centreFromDockLeft) =>
        ((int)((DockLeft + centreFromDockLeft) * Ui), (int)(Height - DockMiddle * Ui));

    private static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    private static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("never saw " + what);
            Thread.Sleep(100);
        }
    }

    [Fact]
    public void In_the_editor_a_block_picked_from_the_menu_is_drawn_on_a_click_and_saved()
    {
        Assert.DoesNotContain(FirstMap.Objects, o => o.ObjId == GimmickTemplates.ID_FINISH || o.Position == 0);
        using var run = new AppRun(display, ["--start", "menu", "--size", $"{Width}x{Height}", "--quit-after", "40"]);
        Thread.Sleep(1500);
        var window = XDoTool.FindWindow(display, run.Id);
        void Click((int X, int Y) at)
        {
            XDoTool.Click(display, window, at.X, at.Y);
            Thread.Sleep(400);
        }

        Click(DockButton(20 + 110));               // Menu bar: Editor
        Click(DockButton(16 + 100));               // Editor bar: the block menu
        // The block menu's third row (gimmicks), first cell: the finish.
        float rowsTop = (1920 - 1480) / 2f + 40 + 1260;
        float cellY = rowsTop - 2 * (PopupTemplates.COLLECTION_ROW_HEIGHT + 12) - PopupTemplates.COLLECTION_ROW_HEIGHT + 6 + 16 + 80;
        Click(((int)((120 + 75) * Ui), (int)(Height - cellY * Ui)));
        // The bottom-left cell of the board, which the first map leaves empty.
        var cell = GameUtils.CellCentre(0, FirstMap.Size);
        Click(((int)(Width / 2f + cell.X * Height / 19.2f), (int)(Height / 2f - cell.Y * Height / 19.2f)));
        Click(DockButton(232 + 162 + 73));         // Editor bar: Save

        string file = Path.Combine(run.DataDirectory, "map_" + (Constant.CUSTOM_MAP_ID + 1) + ".es3");
        WaitFor(() => File.Exists(file), "the saved map's file");
        var text = File.ReadAllText(file);
        Assert.Single(Regex.Matches(text, "\"ObjId\"\\s*:\\s*" + GimmickTemplates.ID_FINISH));
        Assert.Equal(FirstMap.Objects.Count + 1, Regex.Count(text, "\"ObjId\""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_press_sounds_unless_the_sound_was_switched_off(bool muted)
    {
        var wav = Path.Combine(Path.GetTempPath(), $"squarena-button-{muted}-{Environment.ProcessId}.wav");
        var conf = Path.Combine(Path.GetTempPath(), $"squarena-button-{muted}-{Environment.ProcessId}.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wav}\n");
        try
        {
            var environment = new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" };
            using (var run = new AppRun(display, ["--start", "menu", "--size", $"{Width}x{Height}", "--quit-after", "10"], environment, prepare: folder =>
            {
                if (!muted) return;
                // A returning player: a first start would store both switches as on.
                var settings = new SettingsStore(folder);
                settings.SetInt(SConstant.PLAY_PREF_FIRST_PLAY, 1);
                settings.SetFloat(SConstant.PLAY_PREF_SOUND, 0);
                settings.SetFloat(SConstant.PLAY_PREF_MUSIC, 0);
                settings.Save();
            }))
            {
                // Wait for the window before counting, so a slow start under load cannot eat the click.
                var window = XDoTool.FindWindow(display, run.Id);
                Thread.Sleep(2000);
                XDoTool.Click(display, window, DockButton(20 + 110).X, DockButton(20 + 110).Y);
                Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
                Assert.DoesNotContain("running silent", run.Output);
            }
            var samples = WaveFile.ReadSamples(wav);
            Assert.NotEmpty(samples);
            float peak = samples.Max(MathF.Abs);
            if (muted) Assert.Equal(0f, peak);
            else Assert.True(peak > 0.2f, $"peak {peak}");
        }
        finally
        {
            File.Delete(wav);
            File.Delete(conf);
        }
    }
}
