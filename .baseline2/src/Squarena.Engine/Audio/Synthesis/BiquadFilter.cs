/*
 * Filters one signal sample by sample. SetCutoff turns kind, cutoff and q into five coefficients,
 * and Process combines them with the last two inputs and outputs, so samples must arrive in order
 * and each signal needs its own instance.
 */
namespace Squarena.Engine.Audio.Synthesis;

/// <summary>A second-order filter (low-pass, high-pass or band-pass) whose cutoff may change as it runs.</summary>
public sealed class BiquadFilter
{
    private readonly FilterKind kind;
    private readonly float q;
    private readonly int sampleRate;
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// SetCutoff leaves this history alone, so the cutoff can move mid-signal without restarting
    /// the filter.
    /// </summary>
    private float x1, x2, y1, y2;

    public BiquadFilter(FilterKind kind, float cutoff, float q = 0.7071f, int sampleRate = 44100)
    {
        this.kind = kind;
        this.q = q;
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        // Keeps the cutoff under half the sample rate: at 44100 the ceiling is 19845 Hz.
        float f = System.Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float w = MathF.Tau * f / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2 * q);
        float a0;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        a0 = 1 + alpha;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
        // Dividing by a0 here spares Process a division per sample.
        b0 /= a0; b1 /= a0; b2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
