/*
 * Keeps a rectangle of cells and the undestroyed objects found in it when Set ran; the list does
 * not follow later moves or erasures.
 */
using Squarena.Object;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>A rectangle of cells spanned by the selection tool, and the objects standing in it.</summary>
public sealed class EditorSelection
{
    private readonly List<BaseObject> objects = new();

    public bool IsActive { get; private set; }

    /// <summary>The bottom-left cell.</summary>
    public EditorCell Min { get; private set; }

    /// <summary>The top-right cell.</summary>
    public EditorCell Max { get; private set; }

    public IReadOnlyList<BaseObject> Objects => objects;

    public void Set(EditorCell a, EditorCell b, IEnumerable<BaseObject> drawn)
    {
        // Corners may come in any order: (5,1) and (2,4) give Min (2,1) and Max (5,4).
        Min = new EditorCell(Math.Min(a.Column, b.Column), Math.Min(a.Row, b.Row));
        Max = new EditorCell(Math.Max(a.Column, b.Column), Math.Max(a.Row, b.Row));
        // Must precede the loop, since Contains rejects every cell while this is false.
        IsActive = true;
        // Also empties what Objects exposes, so drawn must not be that list; Move passes a copy.
        objects.Clear();
        foreach (var o in drawn)
            if (!o.IsDestroyed && Contains(EditorGrid.CellOf(o.Transform.Position))) objects.Add(o);
    }

    public bool Contains(EditorCell c) =>
        IsActive && c.Column >= Min.Column && c.Column <= Max.Column && c.Row >= Min.Row && c.Row <= Max.Row;

    public void Clear()
    {
        // Min and Max keep their old values, which Contains now ignores.
        IsActive = false;
        objects.Clear();
    }
}
