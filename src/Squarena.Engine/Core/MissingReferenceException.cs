namespace Squarena.Engine.Core;

/// <summary>An authored asset or object that is needed is not there.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string message) : base(message) { }
}
