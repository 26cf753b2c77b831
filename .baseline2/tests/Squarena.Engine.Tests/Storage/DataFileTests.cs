/*
 * Checks how a data file handles bad disk states and how a folder is held by one user at a time.
 * The tests work on real files in a temporary folder and then list its names to see what was left
 * behind. Two outcomes are kept apart: a failed read blocks later writes and leaves the file
 * alone, while readable but damaged content is renamed aside so the path is free again.
 */
using System.Text.Json.Nodes;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Tests.Storage;

public class DataFileTests
{
    // A world of its own on this thread: what the stores log about damaged files reaches this test's listeners only.
    public DataFileTests() => new World().LogOutputEnabled = false;

    [Fact]
    public void AFileThatCannotBeReadIsNeverWrittenOver()
    {
        using var dir = new TempFolder();
        string path = dir.File("reviews.json");
        File.WriteAllText(path, """{"reviews":[]}""");
        var file = new DataFile(path);
        // Another holder's exclusive lock makes the read fail the way a disk error does.
        using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            // Null alone is ambiguous, since a missing file also reads as null; Blocked below
            // tells the two apart.
            Assert.Null(file.ReadJson());
        }
        Assert.True(file.Blocked);
        // The lock is already released here, so the refusal comes from the remembered failed read
        // and not from the disk.
        Assert.False(file.WriteJson(new JsonObject()));
        Assert.NotNull(file.LastError);
        Assert.Equal("""{"reviews":[]}""", File.ReadAllText(path));
        Assert.Equal(["reviews.json"], dir.Names());
    }

    /// <summary>
    /// Damage includes text a lenient parser might take: a duplicate key, a null inside an array,
    /// and 1e309, which is beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"a":2}""")]
    [InlineData("""{"a":[1,null]}""")]
    [InlineData("""{"a":1e309}""")]
    [InlineData("""{"a":NaN}""")]
    [InlineData("\uFEFF")]
    public void DamageIsSetAsideOnceAndReadsAsMissing(string text)
    {
        using var dir = new TempFolder();
        string path = dir.File("x.json");
        File.WriteAllText(path, text);
        var file = new DataFile(path);
        Assert.Null(file.ReadJson());
        Assert.False(file.Blocked);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(dir.Names());
        Assert.StartsWith("x.json.damaged-", aside, StringComparison.Ordinal);
        Assert.Null(file.ReadJson());
        Assert.True(file.WriteText("{}"));
        // One set-aside copy plus the new x.json makes two, so the second read set nothing more
        // aside.
        Assert.Equal(2, dir.Names().Length);
    }

    [Fact]
    public void AFileTooLargeIsSetAsideUnread()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // One byte over the limit is the smallest length that must be refused.
        using (var big = new FileStream(path, FileMode.Create)) big.SetLength(DataFile.DefaultMaxBytes + 1);
        Assert.Null(new DataFile(path).ReadText());
        Assert.StartsWith("settings.json.damaged-", Assert.Single(dir.Names()), StringComparison.Ordinal);
    }

    [Fact]
    public void OneGameHoldsAFolderUntilItLetsGo()
    {
        using var dir = new TempFolder();
        Assert.True(DataFolderLock.TryTake(dir.Path, out var first));
        Assert.True(first.Held);
        // The second take fails even within the same process, and disposing the first holder frees
        // the folder.
        Assert.False(DataFolderLock.TryTake(dir.Path, out _));
        first.Dispose();
        Assert.True(DataFolderLock.TryTake(dir.Path, out var again));
        again.Dispose();
    }
}
