namespace Squarena.Engine.Desktop;

/// <summary>
/// How a frame is drawn: its first <see cref="Kept"/> shapes and its last <see cref="KeptAtEnd"/> come from the kept
/// picture, drawn into it first when <see cref="Redraw"/>; the shapes between are drawn over it. None kept draws the
/// whole frame.
/// </summary>
public readonly record struct LayerPlan(int Kept, int KeptAtEnd, bool Redraw)
{
    public bool KeepsAny => Kept + KeptAtEnd > 0;
}
