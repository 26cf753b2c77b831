namespace Orvex.Common;

/// <summary>Receives every finished log line.</summary>
public delegate void OnLogFunc(Channel channel, Priority priority, string message);
