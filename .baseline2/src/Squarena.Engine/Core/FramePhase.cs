namespace Squarena.Engine.Core;

/// <summary>Where an engine system runs inside <see cref="World.Step"/>.</summary>
public enum FramePhase
{
    /// <summary>Before the fixed steps: input and the interface's event system.</summary>
    Input,

    /// <summary>Once per fixed step, after FixedUpdate: the physics step and its contacts.</summary>
    Physics,

    /// <summary>After Update and routines, in scaled time: tweens.</summary>
    Tweens,

    /// <summary>After LateUpdate, just before drawing: layout and other catch-up work.</summary>
    LateSystems,
}
