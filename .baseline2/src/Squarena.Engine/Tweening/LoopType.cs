namespace Squarena.Engine.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Each cycle starts again from the beginning.</summary>
    Restart,

    /// <summary>Every other cycle plays backwards.</summary>
    Yoyo,
}
