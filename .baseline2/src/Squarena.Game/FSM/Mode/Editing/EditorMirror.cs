using System.Numerics;
using Squarena.Common;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>Mirrored drawing about the board's centre lines: what one stroke also does elsewhere.</summary>
public sealed class EditorMirror
{
    /// <summary>Mirrors about the upright centre line: left becomes right.</summary>
    public bool LeftRight { get; set; }

    /// <summary>Mirrors about the centre line across: top becomes bottom.</summary>
    public bool TopBottom { get; set; }

    /// <summary>The mirror images of a world point, without the point itself (the board is centred on the origin).</summary>
    public IEnumerable<Vector2> Images(Vector2 p)
    {
        if (LeftRight) yield return p with { X = -p.X };
        if (TopBottom) yield return p with { Y = -p.Y };
        if (LeftRight && TopBottom) yield return -p;
    }

    /// <summary>The mirror images of a cell, in the same order as those of a point.</summary>
    public IEnumerable<EditorCell> Images(EditorCell c)
    {
        int column = Constant.BOARD_SIZE_X - 1 - c.Column, row = EditorGrid.Rows - 1 - c.Row;
        if (LeftRight) yield return c with { Column = column };
        if (TopBottom) yield return c with { Row = row };
        if (LeftRight && TopBottom) yield return new EditorCell(column, row);
    }

    /// <summary>The cells and their mirror images, each once, in a stable order.</summary>
    public List<EditorCell> WithImages(IEnumerable<EditorCell> cells)
    {
        var seen = new HashSet<EditorCell>();
        var all = new List<EditorCell>();
        foreach (var c in cells)
            foreach (var image in Images(c).Prepend(c))
                if (seen.Add(image)) all.Add(image);
        return all;
    }
}
