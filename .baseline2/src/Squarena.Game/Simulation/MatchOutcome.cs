namespace Squarena.Simulation;

/// <summary>
/// How one simulated match went: its number in the run, the seed it was played with, the winning
/// square kind (an object id, 500 and up) or <see cref="Draw"/>, and the frames it lasted at 60 a second.
/// </summary>
public readonly record struct MatchOutcome(int Index, int Seed, int Winner, int Frames)
{
    public const int Draw = -1;

    public const int FramesPerSecond = 60;

    public bool IsDraw => Winner == Draw;

    public double Seconds => Frames / (double)FramesPerSecond;
}
