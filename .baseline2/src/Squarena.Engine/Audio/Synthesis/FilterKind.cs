/*
 * Selects the coefficient formulas in BiquadFilter.SetCutoff, where BandPass takes the default
 * branch.
 */
namespace Squarena.Engine.Audio.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
