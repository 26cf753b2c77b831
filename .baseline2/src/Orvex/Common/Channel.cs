namespace Orvex.Common;

/// <summary>Log channels; bits, so that several can be combined in a mask.</summary>
[Flags]
public enum Channel : uint
{
    Orvex = 1,
    Other = 2,
}
