using Squarena.Engine.Core;

namespace Orvex.Common;

/// <summary>A two-state button look: one object shown in the on state, another in the off state.</summary>
public sealed class SToggleButton : Behaviour
{
    public GameObject? gEnable;

    public GameObject? gDisable;

    public bool isEnable;

    /// <summary>The state; setting it does not change what is shown (only <see cref="Init"/> does).</summary>
    public bool IsEnable
    {
        get => isEnable;
        set => isEnable = value;
    }

    public void Init(bool isOn)
    {
        isEnable = isOn;
        gEnable?.SetActive(isOn);
        gDisable?.SetActive(!isOn);
    }

    public void SwitchState() => Init(!isEnable);
}
