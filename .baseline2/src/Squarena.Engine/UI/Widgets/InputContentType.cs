namespace Squarena.Engine.UI;

/// <summary>Which characters an input field takes.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Digits, one minus sign in front and one decimal point.</summary>
    DecimalNumber,
}
