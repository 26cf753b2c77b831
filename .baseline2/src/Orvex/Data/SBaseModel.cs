namespace Orvex.Data;

/// <summary>Base of every configuration section: the switch of the section's service.</summary>
public abstract class SBaseModel
{
    /// <summary>The service is on only when this is exactly 1.</summary>
    public int IsOn;

    public string Name => GetType().FullName ?? GetType().Name;

    public bool IsEnabled => IsOn == 1;
}
