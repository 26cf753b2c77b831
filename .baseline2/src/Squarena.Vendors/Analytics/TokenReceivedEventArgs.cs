namespace Squarena.Vendors.Analytics;

/// <summary>The registration token by which the messaging service reaches this installation.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
