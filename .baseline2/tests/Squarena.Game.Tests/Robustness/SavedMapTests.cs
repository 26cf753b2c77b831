/*
 * Builds two maps through the editor, quits, then damages or deletes the index file and starts a
 * second game on the same folder. That game must list both ids again and load the first map with
 * the content it was saved with.
 */
using Squarena.Common;
using Squarena.Content;
using Squarena.Fsm.Mode;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;

namespace Squarena.Game.Tests.Robustness;

/// <summary>User maps outlive the loss of the map index that lists them.</summary>
public sealed class SavedMapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MapsOnDiskAreListedAgainWhenTheIndexIsDamagedOrGone(bool damaged)
    {
        using var game = new ArenaGame();
        var scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Editor);
        var editor = scene.Fsm.GetState<FSMSModeEditor>()!;
        editor.OnSelectBlockMenu(BlockTemplates.ID_WALL);
        game.Drag(new System.Numerics.Vector2(-4.9f, 0.35f));
        editor.SaveMap(false);
        editor.NewMap();
        editor.SaveMap(false);
        var saved = ArenaGame.Content(game.Data.LoadMapId(101));
        Assert.Equal(new[] { 101, 102 }, MonkeyGame.Listed());
        // Quitting comes first, so anything written on the way out lands before the index is
        // spoiled and cannot replace it.
        game.World.SendApplicationQuit();

        var index = Path.Combine(game.Folder, DataManager.MAP_SUMARY_FILE);
        if (damaged) File.WriteAllText(index, "{ not json");
        else File.Delete(index);

        using var next = new ArenaGame(game.Folder);
        Assert.Equal(new[] { 101, 102 }, MonkeyGame.Listed());
        Assert.Equal(saved, ArenaGame.Content(next.Data.LoadMapId(101)));
        // Only the ending is checked: map 101 must have a name ending in " - 101".
        Assert.All(next.Data.UdmMapSumary.ListMap!, i => Assert.EndsWith(" - " + i.Id, i.Name, StringComparison.Ordinal));
    }
}
