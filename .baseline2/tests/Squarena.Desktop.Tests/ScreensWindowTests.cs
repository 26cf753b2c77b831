/*
 * Drives the game through its own window on the second display and then checks what it left
 * behind: a saved map file in one test, a sound recording in the other. Both tests start at the
 * Menu and open the editor from there. Each click is followed by a wait for the state it should
 * lead to, because the game runs in its own process and answers later.
 */
using System.Text.RegularExpressions;
using Orvex.Common;
using Squarena.Common;
using Squarena.Engine.Storage;
using Squarena.Content;
using Squarena.Object;

namespace Squarena.Desktop.Tests;

/// <summary>The game's screens in the real window, clicked through as a player would.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class ScreensWindowTests(SecondDisplay display)
{
    private static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    [Fact]
    public void In_the_editor_a_block_picked_from_the_menu_is_drawn_on_a_click_and_saved()
    {
        // The later counts rest on this: with a finish already on the map, or an object in cell 0,
        // one new finish would not prove that the click drew it.
        Assert.DoesNotContain(FirstMap.Objects, o => o.ObjId == GimmickTemplates.ID_FINISH || o.Position == 0);
        using var game = new PlayedGame(display, ["--start", "menu"]);
        game.Click("MenuBar/Dock/Editor");
        game.Click("BlockMenu");
        // The block menu's third row (gimmicks), first cell: the finish.
        var menu = game.WaitFor(s => s.Clickable("BlockMenuItemView/Slot").Select(c => c.Y).Distinct().Count() >= 3, "the block menu's rows");
        // Slots in one row share a Y, so the distinct values in ascending order are the rows from
        // the top: with 100, 180 and 260 the third row is 260.
        int gimmicksRow = menu.Clickable("BlockMenuItemView/Slot").Select(c => c.Y).Distinct().Order().ElementAt(2);
        game.ClickAt(menu.Clickable("BlockMenuItemView/Slot").Where(c => c.Y == gimmicksRow).MinBy(c => c.X)!.Centre);
        // The bottom-left cell of the board, which the first map leaves empty.
        var editor = game.WaitFor(s => !s.Shows("PopupBlockMenu") && s.Clickable("EditorBar/Dock/Save").Any(), "the editor after picking");
        game.ClickAt(editor.ToWindow(GameUtils.CellCentre(0, editor.Rows)));
        game.Click("EditorBar/Dock/Save");

        string file = Path.Combine(game.Run.DataDirectory, "map_" + (Constant.CUSTOM_MAP_ID + 1) + ".es3");
        Poll.Until(() => File.Exists(file), "the saved map's file");
        var text = File.ReadAllText(file);
        Assert.Single(Regex.Matches(text, "\"ObjId\"\\s*:\\s*" + GimmickTemplates.ID_FINISH));
        // One object more than the first map has: the finish was added and no other object was
        // lost or doubled.
        Assert.Equal(FirstMap.Objects.Count + 1, Regex.Count(text, "\"ObjId\""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_press_sounds_unless_the_sound_was_switched_off(bool muted)
    {
        // The case and the process id are in the names, so the two cases and parallel runs do not
        // write to the same recording.
        var wav = Path.Combine(Path.GetTempPath(), $"squarena-button-{muted}-{Environment.ProcessId}.wav");
        var conf = Path.Combine(Path.GetTempPath(), $"squarena-button-{muted}-{Environment.ProcessId}.conf");
        // OpenAL Soft reads this file through ALSOFT_CONF and writes its output to the wave file
        // instead of a sound card.
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wav}\n");
        try
        {
            var environment = new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" };
            using (var game = new PlayedGame(display, ["--start", "menu"], environment, prepare: folder =>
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
                game.Click("MenuBar/Dock/Editor");
                game.WaitFor(s => s.Mode == "Editor", "the editor");
                var recording = new SoundRecording(wav);
                // Muted, what the device played after the click is silence.
                if (muted) Poll.Until(() => recording.Mark() > 48000, "the device's recording");
                else Poll.Until(() => recording.PeakSince(0) > 0.2f, "the click's sound in the recording");
                Assert.Equal(0, game.Close());
                // Rules out a game that ran without a sound device, which would make the muted
                // case prove nothing.
                Assert.DoesNotContain("running silent", game.Run.Output);
            }
            // Read only after the game has exited, when nothing is writing to the recording any
            // more.
            var samples = WaveFile.ReadSamples(wav);
            Assert.NotEmpty(samples);
            float peak = samples.Max(MathF.Abs);
            // Muted means exactly zero over the whole recording, the start of the game included,
            // not just quiet.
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
