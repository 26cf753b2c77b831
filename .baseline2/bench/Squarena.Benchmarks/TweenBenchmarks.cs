/*
 * Sets up a world of looping tweens for each value of Tweens and measures one world step over
 * them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;

namespace Squarena.Benchmarks;

/// <summary>One frame of many running tweens: endless loops, so every frame does the same work.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private World world = null!;

    [Params(100, 1000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        for (int i = 0; i < Tweens; i++)
        {
            var go = new GameObject("t" + i);
            // Durations cycle through seven values from 1.0 to 1.6 s, so the turns spread over
            // different frames: i = 9 gives 1 + 2 * 0.1 = 1.2 s.
            go.Transform.TweenLocalMove(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
            // Each tenth object also carries a sequence, so 1000 objects bring 100 sequences on
            // top of their moves.
            if (i % 10 == 0)
            {
                float v = 0;
                Tween.Sequence()
                    .Append(go.Transform.TweenRotate(180f, 0.3f))
                    .AppendCallback(() => v++)
                    .AppendInterval(0.2f)
                    .Join(Tween.To(() => v, x => v = x, 5f, 0.4f))
                    .SetLoops(-1);
            }
        }
        world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
