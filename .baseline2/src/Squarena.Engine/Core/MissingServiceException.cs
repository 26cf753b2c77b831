namespace Squarena.Engine.Core;

/// <summary>A world was asked for a service its host never provided: a wiring fault, never a state to carry on from.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type service)
        : base($"This world has no {service.Name}. The host that starts a world provides its services before the scene is built " +
            "(the desktop program in Squarena.App.DesktopVendors, tests through the test kit's harness).")
    {
        Service = service;
    }

    public Type Service { get; }
}
