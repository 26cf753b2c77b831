namespace Squarena.Engine.Core;

/// <summary>An asset or object that was asked for is missing: a template path with nothing usable behind it.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string message) : base(message) { }
}
