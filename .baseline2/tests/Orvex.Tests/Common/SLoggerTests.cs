/*
 * Pins down the exact lines the kit logger produces and which handlers receive them. Each test
 * logs through SLogger and compares two recordings, one from the kit's own OnLog event and one
 * from the engine's MessageLogged event, since a line is passed on to both. Both events are
 * static, so the fixture subscribes in its constructor, filters by its own world and unsubscribes
 * on disposal.
 */
using Orvex.Common;
using Squarena.Engine.Core;

namespace Orvex.Tests.Common;

public sealed class SLoggerTests : IDisposable
{
    private readonly List<(Channel Channel, Priority Priority, string Line)> lines = new();
    private readonly List<(LogLevel Level, string Line)> engine = new();

    // A world of its own on this thread: the handlers hear its lines, not those of tests running beside it.
    private readonly World world = new() { LogOutputEnabled = false };

    public SLoggerTests()
    {
        SLogger.OnLog += Capture;
        EngineLog.MessageLogged += CaptureEngine;
    }

    public void Dispose()
    {
        // Static events would keep this fixture alive and go on calling it during other tests if
        // the handlers stayed subscribed.
        SLogger.OnLog -= Capture;
        EngineLog.MessageLogged -= CaptureEngine;
        world.Shutdown();
    }

    // A line said where no world runs reaches every handler: only this test's own count.
    private void Capture(Channel c, Priority p, string line)
    {
        if (World.OwnOfThisThread == world) lines.Add((c, p, line));
    }

    private void CaptureEngine(LogLevel level, string line)
    {
        if (World.OwnOfThisThread == world) engine.Add((level, line));
    }

    [Fact]
    public void PlainLogIsTheKitsChannelInGreenAtOrdinarySeverity()
    {
        SLogger.Log("hello");
        const string expected = "<b><color=green>[Orvex] </color></b> <color=black>hello</color>";
        // Assert.Single also proves the line is raised once per event, not repeated by the
        // hand-over to the engine log.
        Assert.Equal((Channel.Orvex, Priority.Info, expected), Assert.Single(lines));
        Assert.Equal((LogLevel.Info, expected), Assert.Single(engine));
    }

    [Theory]
    [InlineData(Channel.Other, Priority.Info, "<b><color=lightblue>[Other] </color></b> <color=black>m</color>", LogLevel.Info)]
    [InlineData(Channel.Orvex, Priority.Warning, "<b><color=green>[Orvex] </color></b> <color=orange>m</color>", LogLevel.Warning)]
    [InlineData(Channel.Other, Priority.Error, "<b><color=lightblue>[Other] </color></b> <color=red>m</color>", LogLevel.Error)]
    [InlineData(Channel.Other, Priority.FatalError, "[Other] m", LogLevel.Error)]
    public void LinesCarryChannelAndPriorityColoursExceptFatalOnes(Channel channel, Priority priority, string expected, LogLevel level)
    {
        SLogger.Log(channel, priority, "m");
        Assert.Equal((channel, priority, expected), Assert.Single(lines));
        Assert.Equal((level, expected), Assert.Single(engine));
    }

    [Fact]
    public void AChannelWithoutColourIsBlackAfterAnError()
    {
        // The value 4 has no colour assigned, so the logger first reports that as an engine error
        // and then writes the line in black, with the number as the channel's name.
        SLogger.Log((Channel)4, Priority.Info, "m");
        Assert.Equal(new[]
        {
            (LogLevel.Error, "Please add colour for channel 4"),
            (LogLevel.Info, "<b><color=black>[4] </color></b> <color=black>m</color>"),
        }, engine);
    }

    [Fact]
    public void TheTwoArgumentOverloadDiscardsAndTheFormattingOnesFormat()
    {
        // With only a channel and a text, this overload writes nothing at all; a caller who wants
        // output needs a priority or format arguments.
        SLogger.Log(Channel.Orvex, "dropped");
        Assert.Empty(lines);
        Assert.Empty(engine);

        SLogger.Log(Channel.Orvex, "{0}-{1}", 7, "x");
        // The placeholders are swapped, so the arguments 1 and 2 come out as 21; a fatal line
        // stays free of colour tags here too.
        SLogger.Log(Channel.Other, Priority.FatalError, "{1}{0}", 1, 2);
        Assert.Equal(new[] { "<b><color=green>[Orvex] </color></b> <color=black>7-x</color>", "[Other] 21" },
            lines.Select(l => l.Line));
    }

    [Fact]
    public void ChannelMaskIsKeptButNeverSilences()
    {
        // An empty mask is stored, yet the next line still arrives: the mask is bookkeeping and
        // does not filter.
        SLogger.SetChannels(0);
        Assert.Equal((Channel)0, SLogger.Instance.Channels);
        SLogger.Log(Channel.Other, Priority.Info, "still");
        Assert.Single(lines);

        SLogger.AddChannel(Channel.Other);
        // Toggling flips each bit on its own: Other was on and goes off, Orvex was off and comes
        // on, which leaves Orvex alone.
        SLogger.ToggleChannel(Channel.Orvex | Channel.Other);
        Assert.Equal(Channel.Orvex, SLogger.Instance.Channels);
        SLogger.RemoveChannel(Channel.Orvex);
        Assert.Equal((Channel)0, SLogger.Instance.Channels);
        SLogger.ResetChannels();
        Assert.Equal(SLogger.kAllChannels, SLogger.Instance.Channels);
        Assert.True(SLogger.IsChannelActive(Channel.Other));
    }
}
