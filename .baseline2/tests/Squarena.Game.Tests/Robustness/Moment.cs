namespace Squarena.Game.Tests.Robustness;

/// <summary>A kind of moment in which taps land on something covering the game.</summary>
public enum Moment
{
    Advertisement,
    ConsentForm,
    PausedMatch,
    Dialog,
    RatingPrompt,
}
