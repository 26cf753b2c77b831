namespace Squarena.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; velocity is always zero.</summary>
    Static,
}
