/*
 * Starts the real program on a data folder that Prepare has filled with a stored configuration and
 * a seven-byte picture, then checks that the program can still end. MarkedDone looks from outside,
 * in settings.json, for the sign that the picture's entry was dealt with. One test lets the
 * program quit by its own timer, the other waits for the mark and then closes it.
 */
using System.Text.Json;
using Orvex.Common;
using Orvex.Data;

namespace Squarena.Desktop.Tests;

/// <summary>The real game opening the cross-promotion dialog on a stored picture that is a cut-off JPEG.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class BrokenPromotionPictureTests(SecondDisplay display)
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default, so values the model keeps in fields
    /// would be missing from the stored file.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>The first bytes of a JPEG: the decoder this game uses never returns from them.</summary>
    private static readonly byte[] CutJpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A];

    /// <summary>A stored configuration that opens the dialog at start on the entry whose picture is the cut JPEG.</summary>
    private static void Prepare(string dataFolder)
    {
        var config = new SDataModel();
        config.App.GameID = "squarena";
        config.App.ApplyLang = 1;
        config.App.IsVertical = 1;
        config.AdsModel.OpenTime = 0;
        config.Suggest.IsOn = 1;
        config.Suggest.OpenAppCount = 0;
        config.Suggest.ShowFrequency = 100;
        config.Suggest.Packages = [new() { GameID = "cutjpeg", GameName = "Cut", AppID = "com.orvex.cut", Type = "image", ApplyLang = 1 }];
        var remote = dataFolder + SConstant.NAME_REMOTE_FILE_CONFIG + SConstant.PLATFORM_SUFFIX + ".json";
        Directory.CreateDirectory(Path.GetDirectoryName(remote)!);
        File.WriteAllText(remote, JsonSerializer.Serialize(config, WithFields));
        // The picture is named after the entry's GameID, so the two must change together.
        Directory.CreateDirectory(Path.Combine(dataFolder, "data", "image"));
        File.WriteAllBytes(Path.Combine(dataFolder, "data", "image", "cutjpeg.png"), CutJpeg);
    }

    /// <summary>
    /// Only the key's presence in the text counts; the value stored under it is not read.
    /// </summary>
    private static bool MarkedDone(string dataFolder)
    {
        var settings = Path.Combine(dataFolder, "settings.json");
        try
        {
            return File.Exists(settings) && File.ReadAllText(settings).Contains(SConstant.PLAY_PREF_SUGGEST + "cutjpeg", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // The running game may hold the file at this moment, so a failed read means "not yet"
            // and Poll asks again.
            return false;
        }
    }

    [Fact]
    public void The_picture_marks_its_entry_done_and_the_game_still_quits_on_time()
    {
        using var run = new AppRun(display, ["--quit-after", "4"], prepare: Prepare);

        Assert.Equal(0, run.WaitForExit(Poll.Patience));
        Assert.True(MarkedDone(run.DataDirectory), run.Output);
    }

    [Fact]
    public void The_game_closes_on_SIGTERM_after_the_picture_failed()
    {
        using var run = new AppRun(display, ["--quit-after", "120"], prepare: Prepare);
        // Closing before the mark appears would test nothing about the picture; the 120-second
        // timer is only a fallback.
        Poll.Until(() => MarkedDone(run.DataDirectory), "the broken entry marked done", ended: () => run.HasExited, context: () => run.Output);

        Assert.Equal(0, run.Close(Poll.Patience));
    }
}
