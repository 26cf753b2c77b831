namespace Squarena.Engine.Platform;

/// <summary>What goes on the system share sheet; <see cref="FilePath"/> is a picture or other file, if any.</summary>
public sealed record ShareRequest(string Subject, string Title, string? Text, string? Url, string? FilePath = null);
