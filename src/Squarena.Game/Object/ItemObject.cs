using Squarena.Engine.Rendering;
using Squarena.Engine.Tweening;

namespace Squarena.Object;

/// <summary>
/// An item pickup: taking it starts the skill with the item's id. An item that comes back blinks
/// for 1.2 seconds, untouchable, before it can be taken again.
/// </summary>
public sealed class ItemObject : BaseObject
{
    public const int BLINKS = 3;
    public const float BLINK_HALF = 0.2f;
    public const float BLINK_ALPHA = 0.4f;

    public SpriteRenderer? SrMine;

    // Made once per item, which comes back from the pool again and again.
    private Action? dim;
    private Action? brighten;
    private OwnSequence blinking;
    private Action? settle;

    public override void InitData()
    {
        base.InitData();
        objType = ObjType.Item;
    }

    public override void Clear()
    {
        base.Clear();
        KillSequence();
        SetAlpha(1f);
    }

    public override void StartMatch()
    {
        KillSequence();
        SetAlpha(1f);
    }

    public override void EndMatch()
    {
        // A blink cut short here leaves the item inert until the board is drawn again.
        KillSequence();
        SetAlpha(1f);
    }

    public void Respawn()
    {
        KillSequence();
        var seq = blinking.Replace(this, 2 * BLINKS);
        isBlocked = true;
        dim ??= () => SetAlpha(BLINK_ALPHA);
        brighten ??= () => SetAlpha(1f);
        settle ??= () =>
        {
            SetAlpha(1f);
            isBlocked = false;
        };
        for (int i = 0; i < BLINKS; i++)
        {
            seq.AppendCallback(dim);
            seq.AppendInterval(BLINK_HALF);
            seq.AppendCallback(brighten);
            seq.AppendInterval(BLINK_HALF);
        }
        seq.OnComplete(settle);
    }

    private void KillSequence() => blinking.Kill(this);

    private void SetAlpha(float a)
    {
        if (SrMine != null) SrMine.Color = new Color(1f, 1f, 1f, a);
    }
}
