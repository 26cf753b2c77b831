using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>The state of the pointer an event is about, shared by the events of one press.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement, y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that got the pointer-down (the receiver of up and click).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object under the pointer that last received an enter.</summary>
    public GameObject? PointerEnter { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>A drag is under way for this press.</summary>
    public bool Dragging { get; set; }

    /// <summary>The press has not moved past the drag threshold, so its release is a click.</summary>
    public bool EligibleForClick { get; set; }

    public bool IsPressed { get; set; }

    public int ClickCount { get; set; }

    /// <summary>A handler may set this to tell others the event was dealt with.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
