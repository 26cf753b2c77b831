using System.Globalization;
using Squarena.Common;
using Squarena.Engine.Storage;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;

namespace Squarena.Game.Tests.Robustness;

/// <summary>Random taps from the real start-up on: no fault reaches the log, no flow ends stuck, no saved map goes.</summary>
public sealed class MonkeyTests
{
    private const int Frames = 9000;

    [Theory]
    [InlineData(1, AdWeather.Fill, 0)]
    [InlineData(2, AdWeather.Flaky, 0)]
    [InlineData(3, AdWeather.Broken, 0)]
    [InlineData(4, AdWeather.Fill, 2)]
    [InlineData(5, AdWeather.Flaky, 2)]
    public void RandomTapsLeaveAUsableGameAndEverySavedMap(int seed, AdWeather weather, int earlierStarts)
    {
        using var game = new MonkeyGame(weather, seed, earlierStarts);
        var log = game.Log;
        var monkey = new Monkey(game.Game, seed, game.AfterFrame);
        monkey.Run(Frames);
        monkey.Release();
        Assert.Contains(Moment.Dialog, game.Moments);
        if (earlierStarts >= 2) Assert.Contains(Moment.RatingPrompt, game.Moments);
        if (weather == AdWeather.Fill) Assert.Superset(new HashSet<Moment> { Moment.Advertisement, Moment.ConsentForm }, game.Moments);
        Assert.True(log.Errors.Count == 0, $"seed {seed}, {monkey.Presses} presses:\n" + string.Join("\n", log.Errors.Take(3)));
        Assert.True(game.BackToMainScreen(), $"seed {seed}: stuck after {monkey.Presses} presses: {game.Describe()}");
        AssertSettled(game);

        var listed = MonkeyGame.Listed();
        var saves = DataStorage.Of(game.World).Saves;
        foreach (int id in listed)
            Assert.NotNull(saves.Load<UDMMap>(DataManager.MapKey(id), DataManager.MapFile(id)));
        // A map leaves the index only with its file: a deliberate delete, never a lost entry.
        foreach (int id in game.EverListed.Except(listed))
            Assert.False(saves.FileExists(DataManager.MapFile(id)), $"map {id} left the index but not the disk");
        foreach (var file in Directory.GetFiles(game.Game.Folder, "map_*.es3"))
        {
            int id = int.Parse(Path.GetFileNameWithoutExtension(file)["map_".Length..], CultureInfo.InvariantCulture);
            Assert.Contains(id, listed);
        }
        Assert.Empty(log.Errors);

        // What the next start shows: the working map as quitting left it (the board, in the editor).
        game.World.SendApplicationQuit();
        var working = ArenaGame.Content(game.Game.Data.UdmApp.MapData);
        using var next = new ArenaGame(game.Game.Folder);
        Assert.Equal(listed, MonkeyGame.Listed());
        Assert.Equal(working, ArenaGame.Content(next.Data.UdmApp.MapData));
    }

    /// <summary>
    /// Quitting at a random moment of the editor (mid-drag, with the block menu up, after growing the
    /// board) keeps the board as the working map, and the next start draws exactly it.
    /// </summary>
    [Theory]
    [InlineData(11, AdWeather.Broken)]
    [InlineData(12, AdWeather.Fill)]
    [InlineData(13, AdWeather.Flaky)]
    public void QuittingInTheEditorKeepsTheBoardForTheNextStart(int seed, AdWeather weather)
    {
        using var game = new MonkeyGame(weather, seed);
        var log = game.Log;
        game.Game.StartApp();
        game.Step();
        game.Tap(FindButton("MenuBar/Dock/Editor"));
        Assert.Equal(ModeType.Editor, game.Game.Level.Mode);

        var monkey = new Monkey(game.Game, seed, game.AfterFrame);
        int quitAt = new Random(seed).Next(600, 3000);
        monkey.Run(20000, frame => frame >= quitAt && game.Game.Level.Mode == ModeType.Editor);
        Assert.Equal(ModeType.Editor, game.Game.Level.Mode);
        int rows = game.Game.Data.UdmApp.MapData.Size;
        // Objects left beyond the edge of a shrunk board are not part of it and are never stored.
        // A stored map holds one object per cell: of objects stacked on one cell, the first is kept.
        var board = Board(game.Game.Scene, rows).Where(o => o.Item2 is >= 0 and < 15 && o.Item3 >= 0 && o.Item3 < rows)
            .DistinctBy(o => (o.Item2, o.Item3)).ToArray();

        game.World.SendApplicationQuit();
        Assert.Empty(log.Errors);
        using var next = new ArenaGame(game.Game.Folder);
        var scene = next.StartApp();
        Assert.Equal(rows, next.Data.UdmApp.MapData.Size);
        Assert.Equal(board, Board(scene, rows));
    }

    /// <summary>
    /// Nothing a covered moment changed outlives it: game time runs unless the match is paused, the
    /// sound is as the settings say once no advertisement shows, and a bar button answers a tap.
    /// </summary>
    private static void AssertSettled(MonkeyGame game)
    {
        Assert.Null(Squarena.Vendors.Ads.AdOverlay.Of(game.World).CurrentFullScreen);
        var level = game.Game.Level;
        var playBar = Squarena.UI.UIManager.Instance!.GetExistScreen<Squarena.UI.Screen.ScreenMain>()!
            .GetModeUI<Squarena.UI.Element.UIModePlay>(ModeType.Play)!;
        bool paused = level.Mode == ModeType.Play && playBar.tgPause is { IsEnable: false };
        Assert.Equal(paused ? 0f : 1f, game.World.Clock.TimeScale);

        var audio = AudioManager.Instance!;
        var settings = DataStorage.Of(game.World).Settings;
        Assert.Equal(settings.GetFloat(Orvex.Common.SConstant.PLAY_PREF_SOUND, 1), audio.SoundAudioSource!.Volume);
        Assert.Equal(settings.GetFloat(Orvex.Common.SConstant.PLAY_PREF_MUSIC, 1), audio.MusicdAudioSource!.Volume);

        // No press effect outlives its press, however the control was hidden meanwhile.
        foreach (var effect in Squarena.Engine.Core.EngineObject.FindObjectsOfType<Squarena.UI.Util.UIScaleButton>())
            Assert.True(effect.tgTarget!.LocalScale.X == effect.from, $"{effect.GameObject.Name} left at scale {effect.tgTarget.LocalScale.X}");

        var button = MonkeyGame.UsableBarButtons()[0];
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        game.Tap(button);
        Assert.Equal(1, clicks);
    }

    private static Squarena.Engine.UI.Button FindButton(string path)
    {
        var main = Squarena.UI.UIManager.Instance!.GetExistScreen<Squarena.UI.Screen.ScreenMain>()!;
        return Squarena.Game.Tests.Screens.ScreensGame.Find(main, path).GameObject.GetComponent<Squarena.Engine.UI.Button>()!;
    }

    /// <summary>The drawn objects as (id, column, row), in drawing order.</summary>
    private static (int, int, int)[] Board(Squarena.Scene.SceneMain scene, int rows) => scene.DrawObjs
        .Select(o => (o.ObjId, (int)MathF.Round((o.Transform.Position.X + 5.25f) / 0.7f - 0.5f),
            (int)MathF.Round((o.Transform.Position.Y + rows * 0.35f) / 0.7f - 0.5f)))
        .ToArray();
}
