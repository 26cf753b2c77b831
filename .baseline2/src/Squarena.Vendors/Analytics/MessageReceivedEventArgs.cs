namespace Squarena.Vendors.Analytics;

/// <summary>A push message delivered by the messaging service.</summary>
public sealed class MessageReceivedEventArgs(string from, IReadOnlyDictionary<string, string> data) : EventArgs
{
    public string From { get; } = from;

    public IReadOnlyDictionary<string, string> Data { get; } = data;
}
