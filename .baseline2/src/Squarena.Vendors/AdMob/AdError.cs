namespace Squarena.Vendors.AdMob;

/// <summary>Why an advertisement could not be shown.</summary>
public class AdError(int code, string message)
{
    public int Code { get; } = code;

    public string GetMessage() => message;

    public override string ToString() => "Code: " + Code + ", Message: " + message;
}
