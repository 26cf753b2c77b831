using System.Numerics;

namespace Squarena.Engine.Input;

/// <summary>
/// The frame's input: one touch fed by the mouse, keys and typed text. The host (or a test) feeds
/// events between frames; <see cref="BeginFrame"/> turns them into this frame's state, one pointer
/// transition per frame so that a press and release between two frames still make a whole tap.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(bool down, Vector2 pos)> pointerEvents = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly HashSet<Key> releasedThisFrame = new();
    private readonly List<(Key key, bool down)> keyEvents = new();
    private readonly System.Text.StringBuilder typed = new();
    private readonly System.Text.StringBuilder typedThisFrame = new();
    private readonly List<string> fedDrops = new();
    private Vector2 fedPosition;
    private float fedWheel;
    private bool pointerDown;
    private Vector2 lastPosition;
    private Touch touch;
    private bool hasTouch;

    /// <summary>The screen (window back buffer) size in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public Vector2 PointerPosition => lastPosition;

    public bool PointerHeld => pointerDown;

    public int TouchCount => hasTouch ? 1 : 0;

    public Touch GetTouch(int index) =>
        hasTouch && index == 0 ? touch : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string InputString { get; private set; } = string.Empty;

    /// <summary>Paths of the files dropped onto the window this frame.</summary>
    public IReadOnlyList<string> DroppedFiles { get; private set; } = [];

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    // ---- feeding ---------------------------------------------------------------------------

    public void PointerMove(Vector2 screenPosition) => fedPosition = screenPosition;

    public void PointerDown(Vector2 screenPosition)
    {
        fedPosition = screenPosition;
        pointerEvents.Enqueue((true, screenPosition));
    }

    public void PointerUp(Vector2 screenPosition)
    {
        fedPosition = screenPosition;
        pointerEvents.Enqueue((false, screenPosition));
    }

    public void Wheel(float delta) => fedWheel += delta;

    public void KeyDown(Key key) => keyEvents.Add((key, true));

    public void KeyUp(Key key) => keyEvents.Add((key, false));

    public void Type(string text) => typed.Append(text);

    public void Type(char c) => typed.Append(c);

    /// <summary>A file dragged from the desktop and dropped onto the window.</summary>
    public void DropFile(string path) => fedDrops.Add(path);

    // ---- the frame -------------------------------------------------------------------------

    internal void BeginFrame()
    {
        var previous = lastPosition;
        bool wasDown = pointerDown;
        Vector2 pos = fedPosition;
        if (pointerEvents.Count > 0)
        {
            (pointerDown, pos) = pointerEvents.Dequeue();
            // Later moves of the same frame are seen when nothing else is queued.
            if (pointerEvents.Count == 0 && pointerDown) pos = fedPosition;
        }
        lastPosition = pos;
        if (pointerDown && !wasDown) SetTouch(pos, Vector2.Zero, TouchPhase.Began);
        else if (!pointerDown && wasDown) SetTouch(pos, pos - previous, TouchPhase.Ended);
        else if (pointerDown) SetTouch(pos, pos - previous, pos == previous ? TouchPhase.Stationary : TouchPhase.Moved);
        else hasTouch = false;

        ScrollDelta = fedWheel;
        fedWheel = 0;

        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        foreach (var (key, down) in keyEvents)
        {
            if (down && held.Add(key)) pressedThisFrame.Add(key);
            else if (!down && held.Remove(key)) releasedThisFrame.Add(key);
        }
        keyEvents.Clear();

        typedThisFrame.Clear();
        typedThisFrame.Append(typed);
        typed.Clear();
        InputString = typedThisFrame.ToString();

        DroppedFiles = fedDrops.Count == 0 ? [] : fedDrops.ToArray();
        fedDrops.Clear();
    }

    /// <summary>Drops a held touch, as when the window loses focus.</summary>
    public void Cancel()
    {
        pointerEvents.Clear();
        if (pointerDown)
        {
            pointerDown = false;
            SetTouch(lastPosition, Vector2.Zero, TouchPhase.Canceled);
        }
        held.Clear();
    }

    private void SetTouch(Vector2 pos, Vector2 delta, TouchPhase phase)
    {
        touch = new Touch(0, pos, delta, phase);
        hasTouch = true;
    }
}
