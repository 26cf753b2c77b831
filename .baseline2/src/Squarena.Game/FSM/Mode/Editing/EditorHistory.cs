namespace Squarena.Fsm.Mode.Editing;

/// <summary>
/// The editor's undo and redo: each step keeps the board as it was before the change. It lives in
/// memory for the run only.
/// </summary>
public sealed class EditorHistory
{
    /// <summary>Steps kept; the oldest is forgotten beyond it.</summary>
    public const int CAPACITY = 500;

    private readonly LinkedList<BoardSnapshot> undo = new();
    private readonly Stack<BoardSnapshot> redo = new();

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public int UndoSteps => undo.Count;

    /// <summary>Keeps <paramref name="before"/> as a step when <paramref name="now"/> differs from it; a new step forgets what was undone.</summary>
    public bool Record(BoardSnapshot before, BoardSnapshot now)
    {
        if (before.SameAs(now)) return false;
        undo.AddLast(before);
        if (undo.Count > CAPACITY) undo.RemoveFirst();
        redo.Clear();
        return true;
    }

    /// <summary>The board to go back to, with <paramref name="now"/> kept for a redo; none when nothing is left.</summary>
    public BoardSnapshot? Undo(BoardSnapshot now)
    {
        if (undo.Last is not { } last) return null;
        undo.RemoveLast();
        redo.Push(now);
        return last.Value;
    }

    public BoardSnapshot? Redo(BoardSnapshot now)
    {
        if (!redo.TryPop(out var next)) return null;
        undo.AddLast(now);
        return next;
    }
}
