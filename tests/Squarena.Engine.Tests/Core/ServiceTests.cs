/*
 * Checks the services a World keeps: one instance for each type and world, made by the factory
 * passed to a lookup that finds none, replaced through SetService, and shared by threads that race
 * for the first one.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public class ServiceTests
{
    private sealed class Counter;

    private sealed class Other;

    [Fact]
    public void AServiceIsOnePerWorldAndWhatIsSetLaterIsWhatEveryLookupReturns()
    {
        var first = new World(1);
        var second = new World(2);
        int made = 0;
        var a = first.Service(_ => { made++; return new Counter(); });
        Assert.Same(a, first.Service(_ => { made++; return new Counter(); }));
        var b = second.Service(_ => { made++; return new Counter(); });
        Assert.NotSame(a, b);
        // Three lookups ran two factories: the second lookup in the first world found the kept
        // instance and left its factory alone.
        Assert.Equal(2, made);
        Assert.Null(first.FindService<Other>());
        Assert.Throws<MissingServiceException>(() => first.Require<Other>());

        var replacement = new Counter();
        first.SetService(replacement);
        Assert.Same(replacement, first.Service(_ => new Counter()));
        Assert.Same(replacement, first.FindService<Counter>());
        Assert.Same(replacement, first.Require<Counter>());
        Assert.Same(b, second.FindService<Counter>());

        second.Provide(_ => new Other());
        Assert.Same(second.Require<Other>(), second.FindService<Other>());
    }

    [Fact]
    public void ThreadsAskingAtOnceAllGetTheOneServiceThatWasKept()
    {
        var world = new World(1);
        const int threads = 8;
        var found = new Counter[threads];
        using var start = new Barrier(threads);
        // ToList makes the threads once; a lazy query would build new ones each time it was
        // walked. Each thread writes its own slot and the Joins come before the reads, so the
        // array needs no lock.
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            found[i] = world.Service(_ => new Counter());
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.All(found, c => Assert.Same(world.FindService<Counter>(), c));
    }
}
