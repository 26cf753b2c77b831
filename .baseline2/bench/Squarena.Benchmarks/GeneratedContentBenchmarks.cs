using BenchmarkDotNet.Attributes;
using Squarena.Content.Art;
using Squarena.Content.Sounds;
using Squarena.Engine.Audio;
using Squarena.Engine.Rendering;
using Squarena.Engine.Storage;

namespace Squarena.Benchmarks;

/// <summary>
/// What a start with a warm cache pays instead of painting and synthesising: reading every picture and every
/// sound of the game back from the cache's files (checksum included), as the game's own bundles hold them.
/// </summary>
[MemoryDiagnoser]
public class GeneratedContentBenchmarks
{
    private const string Version = "benchmark";

    private string folder = "";
    private ContentCache cache = ContentCache.None;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("squarena-bench-cache-").FullName;
        cache = new ContentCache(folder);
        var pictures = GameArt.All.Values.Select(s => s.Texture).Distinct().ToArray();
        var sounds = GameSounds.Effects.Values
            .Concat(Enum.GetValues<EffectSound>().Select(GameSounds.Get))
            .Concat(GameSounds.CollisionSets.SelectMany(s => s.Notes))
            .ToArray();
        cache.Pictures(GameArt.CACHE_BUNDLE, Version, () => pictures);
        cache.Sounds(GameSounds.CACHE_BUNDLE, Version, () => sounds);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public IReadOnlyList<Texture> ReadPictures() => cache.Pictures(GameArt.CACHE_BUNDLE, Version, Missing<Texture>);

    [Benchmark]
    public IReadOnlyList<AudioClip> ReadSounds() => cache.Sounds(GameSounds.CACHE_BUNDLE, Version, Missing<AudioClip>);

    private static IReadOnlyList<T> Missing<T>() => throw new InvalidOperationException("The bundle written at setup was not read back.");
}
