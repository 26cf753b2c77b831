using Squarena.Engine.Audio;

namespace Squarena.App;

/// <summary>The demonstration scene's sounds, synthesised.</summary>
public static class DemoSounds
{
    /// <summary>A short bright "pop": a falling sine with a quick decay.</summary>
    public static AudioClip Pop()
    {
        const int rate = 44100;
        int n = rate / 5;
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double freq = 880 * System.Math.Exp(-t * 9) + 330;
            phase += 2 * System.Math.PI * freq / rate;
            double envelope = System.Math.Min(1, t * 400) * System.Math.Exp(-t * 18);
            samples[i] = (float)(System.Math.Sin(phase) * envelope * 0.6);
        }
        return new AudioClip("demo-pop", samples, rate);
    }
}
