namespace Squarena.Fsm.Mode.Editing;

/// <summary>A board cell: column 0..14 from the left, row 0 at the bottom.</summary>
public readonly record struct EditorCell(int Column, int Row)
{
    public EditorCell Offset(int columns, int rows) => new(Column + columns, Row + rows);
}
