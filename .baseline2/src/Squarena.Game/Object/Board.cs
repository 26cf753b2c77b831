/*
 * Fits the play area to a map's row count: the frame, background, grid and mask change height
 * only, and the boundaries move up or down. InitData runs the fit for the map it is given. While
 * the component is enabled, each CHANGE_GRID_SIZE broadcast runs it again with the working map
 * from DataManager. Pieces that are not assigned are skipped.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Screen;

namespace Squarena.Object;

/// <summary>The play area: resizes its frame, background, grid, mask and boundaries to the map's rows.</summary>
public sealed class Board : Behaviour
{
    public SpriteRenderer? srBoard;
    public SpriteRenderer? srBg;
    public SpriteRenderer? srGrid;
    public SpriteMask? smMask;
    public GameObject? gBoundaryTop;
    public GameObject? gBoundaryBottom;

    private GameObject? gUIFloatControl;

    /// <summary>
    /// The editor bar's floating controls: found on the main screen on first use (or handed over by
    /// the bar), then placed beside the board on every resize.
    /// </summary>
    public GameObject? UIFloatControl
    {
        get => gUIFloatControl;
        set => gUIFloatControl = value;
    }

    public void InitData(UDMMap data)
    {
        // Without a LevelManager the comparison is false, so the grid is hidden.
        srGrid?.GameObject.SetActive(LevelManager.Instance?.Mode == ModeType.Editor);
        SetGridBySize(data);
    }

    public void SetGridBySize(UDMMap data)
    {
        const float cell = Constant.SNAP_GRID;
        float s = data.Size;
        SetHeight(srBoard, (s + 0.4f) * cell);
        SetHeight(srBg, s * cell + 0.1f);
        SetHeight(srGrid, s * cell);
        if (smMask != null)
        {
            var scale = smMask.Transform.LocalScale;
            smMask.Transform.LocalScale = scale with { Y = s * cell + 0.04f };
        }
        // The boundaries sit one cell beyond the board's edges: 10 rows give 5 + 1 = 6 cells from
        // the centre.
        float edge = (s * 0.5f + 1f) * cell;
        if (gBoundaryBottom != null) gBoundaryBottom.Transform.LocalPosition = new Vector3(0, -edge, 0);
        if (gBoundaryTop != null) gBoundaryTop.Transform.LocalPosition = new Vector3(0, edge, 0);

        gUIFloatControl ??= UIManager.Instance?.GetExistScreen<ScreenMain>()?.GetModeUI<UIModeEditor>(ModeType.Editor)?.gFloatControl;
        if (gUIFloatControl == null) return;
        // Reads the boundaries' world positions, so they must be moved first. With the board
        // unscaled at the origin, 20 rows give -11 + 1 = -10 cells, less 0.1, at the bottom edge;
        // 10 rows give 6 + 1 = 7 cells, plus 0.07, above the top.
        float y = s >= 20
            ? (gBoundaryBottom?.Transform.Position.Y ?? -edge) + cell - 0.1f
            : (gBoundaryTop?.Transform.Position.Y ?? edge) + cell + 0.07f;
        gUIFloatControl.Transform.Position = new Vector3(0, y, 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Register(ListenType.CHANGE_GRID_SIZE, OnListen_ChangeGridSize);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.CHANGE_GRID_SIZE, OnListen_ChangeGridSize);
    }

    private void OnListen_ChangeGridSize(object? _)
    {
        var map = DataManager.Instance?.UdmApp.MapData;
        if (map != null) SetGridBySize(map);
    }

    private static void SetHeight(SpriteRenderer? sr, float height)
    {
        if (sr != null) sr.Size = sr.Size with { Y = height };
    }
}
