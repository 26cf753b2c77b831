using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>An on/off control; its graphic (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown exactly while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ShowGraphic(); }
    }

    /// <summary>At most one toggle of a group is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>Switched off by its group because another toggle came on.</summary>
    internal void TurnOffForGroup() => Set(false, true, true);

    private void Set(bool value, bool notify, bool byGroup = false)
    {
        if (isOn == value) return;
        if (!value && !byGroup && group != null && !group.AllowSwitchOff) return;
        isOn = value;
        if (value) group?.NotifyOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.TintColor = isOn ? Color.White : Color.Clear;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnDestroy() => group?.Unregister(this);
}
