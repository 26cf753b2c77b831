/*
 * Draws two pictures and synthesises one note from scratch on each call, so the timings cover the
 * whole path from an empty canvas or buffer to finished texture or samples. The methods share only
 * a constant colour and can run in any order. Each returns its result, which BenchmarkDotNet
 * consumes so the work cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squarena.Engine.Audio.Synthesis;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Benchmarks;

/// <summary>Costs of the start-up drawing and synthesis: one typical picture and one typical note.</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private static readonly Color Team = Color.Hex("#4D8DFF");

    [Benchmark]
    public Texture GlossySquare()
    {
        var p = new Painter(96, 96);
        var body = Shape.RoundRect(12, 12, 72, 72, 18);
        p.DropShadow(body, 0, 4, 5, new Color(0, 0, 0, 0.35f));
        // The gradient runs over the body's own height: top 12 plus height 72 gives 84.
        p.Fill(body, Paint.Vertical(12, 84, Color.Lerp(Team, Color.White, 0.2f), Color.Lerp(Team, Color.Black, 0.1f)));
        p.InnerShade(body, 9, new Color(0, 0, 0, 0.3f));
        p.InnerHighlight(body, 6, new Color(1, 1, 1, 0.5f));
        p.Stroke(body, 3, Color.Lerp(Team, Color.Black, 0.5f));
        p.Fill(Shape.Ellipse(33, 43, 9.5f, 10.5f), Color.White);
        p.Fill(Shape.Ellipse(63, 43, 9.5f, 10.5f), Color.White);
        return p.ToTexture();
    }

    [Benchmark]
    public Texture SawBlade()
    {
        var p = new Painter(80, 80);
        var blade = Shape.Star(40, 40, 38, 30, 14);
        // The gradient centre lies up and left of the blade's centre (40, 40), so the highlight is
        // off-centre.
        p.Fill(blade, Paint.Radial(new Vector2(32, 30), 44, (0, Color.White), (1, Color.Gray)).WithNoise(new ValueNoise(3), 6, 0.1f));
        p.Stroke(blade, 2, Color.Black);
        return p.ToTexture();
    }

    [Benchmark]
    public float[] MarimbaNote()
    {
        float f = Note.Frequency("C5");
        var b = new SoundBuffer();
        b.Add(new Tone { Frequency = f, Duration = 0.5f, Envelope = Envelope.Pluck(0.5f), Volume = 0.6f });
        // A quieter overtone that ends after 0.12 s, while the fundamental lasts 0.5 s.
        b.Add(new Tone { Frequency = f * 3.93f, Duration = 0.12f, Envelope = Envelope.Pluck(0.12f), Volume = 0.22f });
        return b.LowPass(7000).Normalize().ToClip("note").Samples;
    }
}
