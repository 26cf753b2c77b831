using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>
/// The hidden hold area: five seconds of game time held down bring up the cheat tool's floating
/// button. Releasing starts the count over; a paused game never activates it.
/// </summary>
public sealed class CheatActiveButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float TIME_TO_ACTIVE = 5.0f;

    public bool isHoldDown;

    public float cacheTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isHoldDown) isHoldDown = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isHoldDown = false;
        cacheTime = 0;
    }

    protected override void Update()
    {
        if (!isHoldDown) return;
        cacheTime += Time.DeltaTime;
        if (cacheTime < TIME_TO_ACTIVE) return;
        var tool = SCheatTool.Instance;
        tool?.Init(false);
        tool?.ShowCheatButton();
        isHoldDown = false;
        cacheTime = 0;
    }

    /// <summary>An invisible hold area of <paramref name="size"/> in a corner of <paramref name="parent"/> (anchor 0 or 1 on each axis).</summary>
    public static CheatActiveButton Create(RectTransform parent, System.Numerics.Vector2 corner, System.Numerics.Vector2 size)
    {
        var go = new GameObject(parent.World, "CheatActiveArea");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = corner;
        rt.AnchorMax = corner;
        rt.Pivot = corner;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        rt.SizeDelta = size;
        // Clear but hit: the area takes the press without showing.
        go.AddComponent<Image>().Color = Squarena.Engine.Rendering.Color.Clear;
        return go.AddComponent<CheatActiveButton>();
    }
}
