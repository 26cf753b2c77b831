using BenchmarkDotNet.Attributes;
using Squarena.Common;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Popup;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// The editor's two lists: opening the block menu (its rows and their item lists are loaded on
/// every open) and scrolling a map list of 200 saved maps from top to bottom, rows reused.
/// </summary>
[MemoryDiagnoser]
public class ScreensBenchmarks
{
    private BenchArena arena = null!;
    private UIManager ui = null!;
    private PopupMap maps = null!;

    [GlobalSetup]
    public void Setup()
    {
        arena = new BenchArena(1, null, ModeType.Editor);
        ui = UIManager.Instance!;
        var index = DataManager.Instance!.UdmMapSumary.ListMap!;
        for (int i = 0; i < 200; i++) index.Add(new UDMMapSumaryItem { Id = Constant.CUSTOM_MAP_ID + 1 + i, Name = "Saved map " + i });
        ui.ShowPopup<PopupMap>();
        maps = ui.GetExistPopup<PopupMap>()!;
        arena.World.Step(BenchArena.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => arena.Dispose();

    [Benchmark]
    public int OpenBlockMenu()
    {
        ui.ShowPopup<PopupBlockMenu>(FSMSModeEditor.TOOL_NONE);
        var menu = ui.GetExistPopup<PopupBlockMenu>()!;
        int rows = menu.listController!.masterScroller!.ActiveCellViews.Count;
        menu.OnClickedCloseButton();
        return rows;
    }

    [Benchmark]
    public int ScrollMapListThrough()
    {
        var list = maps.listController!.masterScroller!;
        int shown = 0;
        for (float at = 0; at <= list.ScrollSize; at += 60)
        {
            list.ScrollPosition = at;
            shown += list.ActiveCellViews.Count;
        }
        list.ScrollPosition = 0;
        return shown;
    }
}
