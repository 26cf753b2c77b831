/*
 * Exercises the headless device platform, which records what it was asked to do instead of doing
 * it, so a refusal can be checked both by its return value and by the missing record. Tests that
 * need a platform create a world, give it temporary storage and only then ask DevicePlatform.Of
 * for the platform. The cast to HeadlessDevicePlatform reaches the recorded lists and the switches
 * that hold connection checks back.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Tests.Platform;

public class DevicePlatformTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.maker.game", true)]
    [InlineData("http://example.org/page", true)]
    [InlineData("market://details?id=com.maker.game", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebMailAndStoreLinksAreOpened(string url, bool opened)
    {
        var world = new World(1);
        DataStorage.UseTemporary(world);
        var platform = (HeadlessDevicePlatform)DevicePlatform.Of(world);
        Assert.Equal(opened, platform.OpenUrl(url));
        // A refused link must also stay out of the record, so returning false after opening it
        // would still fail here.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), platform.OpenedUrls);
    }

    [Theory]
    [InlineData("com.maker.squarena", true)]
    [InlineData("com.maker_2.game", true)]
    [InlineData("game", false)]
    [InlineData("com..maker", false)]
    [InlineData("com.maker; rm -rf ~", false)]
    [InlineData("../bin/sh", false)]
    [InlineData(".com.maker", false)]
    public void ProgramIdsArePlainReverseDomainNames(string id, bool valid) => Assert.Equal(valid, PlatformRules.IsProgramId(id));

    [Fact]
    public void OnlyInstalledProgramsLaunch()
    {
        var world = new World(1);
        DataStorage.UseTemporary(world);
        var platform = (HeadlessDevicePlatform)DevicePlatform.Of(world);
        platform.InstalledPrograms.Add("com.maker.other");
        Assert.True(platform.IsProgramInstalled("com.maker.other"));
        Assert.False(platform.LaunchProgram("com.maker.missing"));
        Assert.True(platform.LaunchProgram("com.maker.other"));
        // Two launches were tried, yet one entry is expected: the refused id leaves no trace.
        Assert.Equal(new[] { "com.maker.other" }, platform.LaunchedPrograms);
    }

    [Fact]
    public void FoldersExistAndLiveInTheWorldsDataFolder()
    {
        var world = new World(1);
        DataStorage.UseTemporary(world);
        var platform = DevicePlatform.Of(world);
        Assert.Equal(DataStorage.Of(world).Folder, platform.PersistentFolder);
        Assert.True(Directory.Exists(platform.TemporaryFolder));
        Assert.NotEqual(platform.PersistentFolder, platform.TemporaryFolder);
    }

    [Fact]
    public async Task PendingConnectionChecksWaitForTheirAnswerOrCancellation()
    {
        var world = new World(1);
        DataStorage.UseTemporary(world);
        var platform = (HeadlessDevicePlatform)DevicePlatform.Of(world);
        Assert.True(await platform.CheckConnectionAsync(TimeSpan.FromSeconds(3)));

        platform.AnswerChecksAtOnce = false;
        platform.Online = false;
        using var cancel = new CancellationTokenSource();
        // Started with answers held back, so both checks stay pending and only the first can be
        // cancelled.
        var dropped = platform.CheckConnectionAsync(TimeSpan.FromSeconds(3), cancel.Token);
        var answered = platform.CheckConnectionAsync(TimeSpan.FromSeconds(3));
        Assert.Equal(2, platform.PendingChecks);
        // Cancelling comes before answering; the other way round, the first check would already
        // hold its answer and could not end as cancelled.
        cancel.Cancel();
        platform.AnswerPendingChecks();
        Assert.False(await answered);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => dropped);
        // One check answered at once, one cancelled and one answered later: a cancelled check
        // still counts.
        Assert.Equal(3, platform.ConnectionChecks);
    }
}
