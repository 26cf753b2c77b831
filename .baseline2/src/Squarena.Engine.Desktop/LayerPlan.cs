namespace Squarena.Engine.Desktop;

/// <summary>How a frame is drawn: its first <see cref="Kept"/> shapes from the kept picture, drawn into it first when <see cref="Redraw"/>; none kept draws the whole frame.</summary>
public readonly record struct LayerPlan(int Kept, bool Redraw);
