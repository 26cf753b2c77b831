using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Input;
using Squarena.Fsm.Mode;
using Squarena.Fsm.Mode.Editing;
using Squarena.Game.Tests.Arena;
using Squarena.Game.Tests.Screens;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI.Element;

namespace Squarena.Game.Tests.Editing;

/// <summary>The real game in its editor over an empty board, with the editor's tool buttons, cells and keys at hand.</summary>
internal sealed class EditingGame : IDisposable
{
    public EditingGame(int rows = 7)
    {
        G = new ScreensGame().Started().OpenEditor();
        Data.UdmApp.SetMapData(new UDMMap { Size = rows });
        G.Scene.DrawMap(Data.UdmApp.MapData);
        G.EditorBar.OnChangeScaleBoardSize(0);
        // The row buttons follow the board on the next frame.
        G.Step();
    }

    public ScreensGame G { get; }

    public ArenaGame Game => G.Game;

    public DataManager Data => DataManager.Instance!;

    public FSMSModeEditor Editor => G.Scene.Fsm.GetState<FSMSModeEditor>()!;

    public UIEditorTools Tools => G.EditorBar.GetComponentInChildren<UIEditorTools>()!;

    public int Rows => Data.UdmApp.MapData.Size;

    public void Select(int id) => G.EditorBar.OnSelectedBlock(id, false);

    public Vector2 Cell(int column, int row)
    {
        var c = GameUtils.CellCentre(column + row * Constant.BOARD_SIZE_X, Rows);
        return new Vector2(c.X, c.Y);
    }

    public void Drag(params (int Column, int Row)[] cells) => Game.Drag(cells.Select(c => Cell(c.Column, c.Row)).ToArray());

    /// <summary>The board as (id, column, row), in drawing order.</summary>
    public (int Id, int Column, int Row)[] Board() => G.Scene.DrawObjs
        .Select(o => (o.ObjId, EditorGrid.CellOf(o.Transform.Position)))
        .Select(e => (e.ObjId, e.Item2.Column, e.Item2.Row)).ToArray();

    /// <summary>The board as a set of (id, column, row), for comparisons where drawing order does not matter.</summary>
    public HashSet<(int Id, int Column, int Row)> Cells() => Board().ToHashSet();

    /// <summary>Holds the keys down together for a frame, then lets go.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var k in keys) G.World.Input.KeyDown(k);
        G.Step();
        foreach (var k in keys) G.World.Input.KeyUp(k);
        G.Step();
    }

    public void PointAt(int column, int row)
    {
        G.World.Input.PointerMove(Game.ScreenOf(Cell(column, row)));
        G.Step();
    }

    /// <summary>A button of the floating group by name, whichever of its rows holds it.</summary>
    public void Tap(string toolButton) => G.Tap(ScreensGame.FindDeep(G.EditorBar.rtFloatGroup!, toolButton));

    public void Dispose() => G.Dispose();
}
