using BenchmarkDotNet.Attributes;
using Squarena.Content.Art;
using Squarena.Content.Sounds;
using Squarena.Engine.Audio.Synthesis;
using Squarena.Engine.Rendering;

namespace Squarena.Benchmarks;

/// <summary>Costs of the start-up drawing and synthesis: one of the game's squares, its deadly gimmick and a melody note, as the content makes them.</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    [Benchmark]
    public Texture Square() => SquareArt.Draw(GameArt.TeamColor(0), SquareLook.Normal).ToTexture();

    [Benchmark]
    public Texture DeadlyGimmick() => BlockArt.DeadlyGimmick().ToTexture();

    [Benchmark]
    public float[] MarimbaNote() => Instruments.Marimba(Note.Frequency("C5")).Normalize().ToClip("note").Samples;
}
