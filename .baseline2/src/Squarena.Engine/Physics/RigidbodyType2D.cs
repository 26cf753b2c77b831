namespace Squarena.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; meets dynamic bodies only, pushing them without being pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself and meets dynamic bodies only; velocity is always zero.</summary>
    Static,
}
