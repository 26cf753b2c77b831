/*
 * Makes one part of a frame throw and checks that the error is logged under that part's name while
 * the rest keeps running. Constructor and Dispose add and remove a log listener around each test,
 * and the tests read the errors it collected. The frame test plants a failing behaviour, phase
 * handler or drawing handler beside healthy counters and steps three frames. The other covers a
 * failed start-up step, which must return false instead of throwing.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

/// <summary>A part of the frame or of the start-up that throws is reported by name, and everything else goes on.</summary>
public sealed class FailingPartTests : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public FailingPartTests()
    {
        // Added while a world runs on this thread: the worlds of this thread are heard, not those of tests beside it.
        new World().LogOutputEnabled = false;
        EngineLog.MessageLogged += Listen;
    }

    /// <summary>
    /// The event is static, so a listener left behind would outlive the test and keep hearing later
    /// ones.
    /// </summary>
    public void Dispose() => EngineLog.MessageLogged -= Listen;

    private void Listen(LogLevel level, string line)
    {
        lock (lines) lines.Add((level, line));
    }

    private List<string> Errors()
    {
        // Copies the errors while holding the lock, so callers can walk the list as further lines
        // arrive.
        lock (lines) return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
    }

    private sealed class ThrowingUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }

    private sealed class Spinner : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// The handler is created inside this class so that the report has an owner to name: for Input,
    /// "Input handler of PhaseOwner".
    /// </summary>
    private sealed class PhaseOwner
    {
        public void Install(World world, FramePhase phase) => world.AddPhaseHandler(phase, _ => throw new InvalidOperationException(phase + " failed"));
    }

    [Theory]
    [InlineData("Update", null)]
    [InlineData("Input", FramePhase.Input)]
    [InlineData("Physics", FramePhase.Physics)]
    [InlineData("Tweens", FramePhase.Tweens)]
    [InlineData("LateSystems", FramePhase.LateSystems)]
    [InlineData("Drawing", null)]
    public void AThrowingPartIsLoggedByNameAndTheFrameGoesOn(string part, FramePhase? phase)
    {
        var world = new World(1) { LogOutputEnabled = false };
        var spinner = new GameObject(world, "Spinner").AddComponent<Spinner>();
        int lateRuns = 0, draws = 0;
        // The failing part is registered before the counters below, so they show whether what
        // comes after it still runs.
        if (part == "Update") new GameObject(world, "Bomb").AddComponent<ThrowingUpdate>();
        else if (part == "Drawing") world.Drawing += () => throw new InvalidOperationException("drawing failed");
        else new PhaseOwner().Install(world, phase!.Value);
        world.AddPhaseHandler(FramePhase.LateSystems, _ => lateRuns++);
        world.Drawing += () => draws++;

        for (int i = 0; i < 3; i++) world.Step(1f / 30f);

        Assert.Equal(3, spinner.Updates);
        Assert.Equal(3, lateRuns);
        // Drawing is a single event: when its first handler throws, those added after it are not
        // called, so the counter stays at 0. In the other cases it runs once a frame.
        Assert.Equal(part == "Drawing" ? 0 : 3, draws);
        var errors = Errors();
        // At least three rather than exactly three, which leaves room for a part that runs more
        // than once in a frame.
        Assert.True(errors.Count >= 3, string.Join("\n", errors));
        string name = part switch
        {
            "Update" => "Bomb (ThrowingUpdate)",
            "Drawing" => "Drawing",
            _ => $"{phase} handler of PhaseOwner",
        };
        Assert.All(errors, e => Assert.StartsWith(name, e, StringComparison.Ordinal));
    }

    [Fact]
    public void AStartThatFailsIsOneLineNamingThePartAndTheCallerGoesOn()
    {
        bool ran = false;

        Assert.False(FailSoft.Start("Notifications", () => throw new InvalidDataException("no channel")));
        Assert.True(FailSoft.Start("Audio", () => ran = true));

        Assert.True(ran);
        // Exactly one error in total, so the successful Audio start must log none.
        var error = Assert.Single(Errors());
        // The expected text stops after "(at " because what follows depends on where the exception
        // was thrown.
        Assert.StartsWith("Notifications could not start and is switched off: InvalidDataException: no channel (at ", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}
