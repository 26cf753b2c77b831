using System.Numerics;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>Copied objects: their ids and where they stood inside the copied rectangle, in placement order.</summary>
public sealed class EditorClipboard
{
    public readonly record struct Entry(int ObjId, Vector3 Offset);

    private EditorClipboard(int columns, int rows, IReadOnlyList<Entry> entries)
    {
        Columns = columns;
        Rows = rows;
        Entries = entries;
    }

    public int Columns { get; }

    public int Rows { get; }

    public IReadOnlyList<Entry> Entries { get; }

    public static EditorClipboard Of(EditorSelection selection)
    {
        var corner = EditorGrid.Corner(selection.Min);
        // Copies are numbered in the originals' order, so copied gates pair as the originals do.
        var entries = selection.Objects.OrderBy(o => o.MapId)
            .Select(o => new Entry(o.ObjId, o.Transform.Position - corner)).ToArray();
        return new EditorClipboard(selection.Max.Column - selection.Min.Column + 1, selection.Max.Row - selection.Min.Row + 1, entries);
    }
}
