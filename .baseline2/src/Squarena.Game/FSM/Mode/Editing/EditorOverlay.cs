using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>
/// The editor's marks over the board: rectangles being spanned, the selection and its highlighted
/// objects, mirror lines. Pieces are kept and reused; only a changed picture touches them.
/// </summary>
public sealed class EditorOverlay : Behaviour
{
    /// <summary>Above every arena object, under the board's frame.</summary>
    public const int ORDER = 70;

    public readonly record struct Box(Vector2 Min, Vector2 Max, Color Color);

    private readonly List<SpriteRenderer> pieces = new();
    private readonly List<Box> shown = new();

    public IReadOnlyList<Box> Shown => shown;

    public static EditorOverlay Create(Transform parent)
    {
        var go = new GameObject(parent.GameObject.World, nameof(EditorOverlay));
        go.Transform.SetParent(parent, false);
        return go.AddComponent<EditorOverlay>();
    }

    public void Show(IReadOnlyList<Box> boxes)
    {
        if (boxes.SequenceEqual(shown)) return;
        shown.Clear();
        shown.AddRange(boxes);
        while (pieces.Count < boxes.Count) pieces.Add(NewPiece());
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            bool used = i < boxes.Count;
            if (piece.GameObject.ActiveSelf != used) piece.GameObject.SetActive(used);
            if (!used) continue;
            var b = boxes[i];
            piece.Transform.Position = new Vector3((b.Min + b.Max) * 0.5f, 0);
            piece.Size = b.Max - b.Min;
            piece.Color = b.Color;
        }
    }

    private SpriteRenderer NewPiece()
    {
        var go = new GameObject(GameObject.World, "Mark");
        go.Transform.SetParent(Transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(GameSprite.GridLine);
        sr.DrawMode = SpriteDrawMode.Tiled;
        sr.SortingOrder = ORDER;
        return sr;
    }
}
