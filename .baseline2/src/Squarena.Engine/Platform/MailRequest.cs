namespace Squarena.Engine.Platform;

/// <summary>A new message for the mail program, not sent until the user sends it.</summary>
public sealed record MailRequest(string To, string Subject, string Body);
