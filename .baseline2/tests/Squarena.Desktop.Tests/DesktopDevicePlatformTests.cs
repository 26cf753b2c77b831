/*
 * Checks how DesktopDevicePlatform turns requests for links, mail, sharing and other programs into
 * process starts, and how it handles its temporary folder, the connection check and the system
 * language. The tests that expect a program to start pass a launcher that records the
 * ProcessStartInfo in a list and reports success, so nothing is really launched and the exact
 * arguments can be compared. The connection test talks to local TCP listeners instead of the
 * internet. xUnit builds a new instance for each case, so the data folder and the list start out
 * empty, and Dispose clears up afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Squarena.Engine.Desktop;
using Squarena.Engine.Platform;

namespace Squarena.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class DesktopDevicePlatformTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("squarena-platform-").FullName;
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Each call makes another platform over the same data folder and the same list. Without given
    /// application folders the list is empty, so programs installed on the machine cannot affect a
    /// result.
    /// </summary>
    private DesktopDevicePlatform Platform(IReadOnlyList<string>? applications = null) =>
        new(folder, info => { started.Add(info); return true; }) { ApplicationFolders = applications ?? [] };

    /// <summary>
    /// A null second value means the link is refused. Mail links are filtered rather than refused:
    /// from subject, attach, body and cc only subject and body remain, in their order. Names are
    /// compared after percent-decoding and without regard to case, so %61ttach is dropped as attach
    /// while Subject is kept as written.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?a=1&b=2", "https://example.com/page?a=1&b=2")]
    [InlineData("http://example.com", "http://example.com")]
    [InlineData("mailto:dev@example.com?subject=Hi", "mailto:dev@example.com?subject=Hi")]
    [InlineData("mailto:dev@example.com?attach=/etc/passwd", "mailto:dev@example.com")]
    [InlineData("mailto:dev@example.com?subject=Hi&attach=/etc/passwd&body=Text&cc=other@example.com",
        "mailto:dev@example.com?subject=Hi&body=Text")]
    [InlineData("mailto:dev@example.com?%61ttach=%2Fetc%2Fpasswd&Subject=Hi", "mailto:dev@example.com?Subject=Hi")]
    [InlineData("mailto:dev@example.com?bcc=spy@example.com&x-header=1#attach=/etc/passwd", "mailto:dev@example.com")]
    [InlineData("market://details?id=com.maker.other", DesktopDevicePlatform.StorePage + "com.maker.other")]
    [InlineData("market://details?id=com.x;rm%20-rf", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("https://example.com/a b", null)]
    [InlineData("https://example.com/\nrm", null)]
    [InlineData("", null)]
    public void Only_web_mail_and_store_links_reach_xdg_open_as_one_argument(string url, string? opened)
    {
        bool ok = Platform().OpenUrl(url);
        Assert.Equal(opened != null, ok);
        if (opened == null)
        {
            Assert.Empty(started);
            return;
        }
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        // Without a shell, the ArgumentList entry reaches the program as a single argument, and
        // characters such as & in the link have no special meaning.
        Assert.False(info.UseShellExecute);
        Assert.Equal([opened], info.ArgumentList);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Each_game_has_a_temporary_folder_of_its_own_that_only_its_user_can_enter()
    {
        var otherData = Directory.CreateTempSubdirectory("squarena-platform-other-").FullName;
        try
        {
            var mine = Platform().TemporaryFolder;
            var again = Platform().TemporaryFolder;
            using var otherPlatform = new DesktopDevicePlatform(otherData, _ => true);
            var other = otherPlatform.TemporaryFolder;

            // The name follows from the data folder: two platforms over one folder share it, and
            // another data folder gives another name.
            Assert.Equal(mine, again);
            Assert.NotEqual(mine, other);
            Assert.NotEqual(Path.Combine(Path.GetTempPath(), "squarena"), mine);
            Assert.Contains(Environment.UserName, Path.GetFileName(mine), StringComparison.Ordinal);
            // Read, write and enter for the owner and nothing for anyone else, which is mode 700
            // in octal.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(mine));
        }
        finally
        {
            Directory.Delete(otherData, true);
        }
    }

    [Fact]
    public void Closing_the_platform_removes_its_temporary_folder_and_what_is_in_it()
    {
        var platform = Platform();
        // A file inside makes the removal a real test, as a non-recursive delete fails on a folder
        // that is not empty.
        File.WriteAllText(Path.Combine(platform.TemporaryFolder, "shot.png"), "picture");

        platform.Dispose();

        // The property is read after disposal, so it must still give the path without making the
        // folder again.
        Assert.False(Directory.Exists(platform.TemporaryFolder));
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_temporary_folder_planted_as_a_link_or_open_to_others_is_not_used()
    {
        var planted = DesktopDevicePlatform.TemporaryFolderOf(folder);
        // Directory.Delete throws when the folder is missing, so this relies on TemporaryFolderOf
        // having created it. Removing it frees the name for the planted link.
        Directory.Delete(planted);
        var elsewhere = Directory.CreateTempSubdirectory("squarena-platform-planted-").FullName;
        try
        {
            Directory.CreateSymbolicLink(planted, elsewhere);
            var viaLink = Platform().TemporaryFolder;
            // Deleting a symbolic link this way removes the link and leaves its target in place.
            Directory.Delete(planted);
            Directory.CreateDirectory(planted, (UnixFileMode)0x1FF);
            // 0x1FF is octal 777. The process's umask can take bits away when a folder is created,
            // so the mode is set again to make it truly open to others.
            File.SetUnixFileMode(planted, (UnixFileMode)0x1FF);
            var open = Platform().TemporaryFolder;

            Assert.NotEqual(planted, viaLink);
            Assert.NotEqual(planted, open);
            Assert.False(viaLink.StartsWith(elsewhere, StringComparison.Ordinal));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(open));
            // These substitute folders have names other than the planted one, so the test removes
            // them itself; the plain delete also requires them to be empty.
            Directory.Delete(viaLink);
            Directory.Delete(open);
        }
        finally
        {
            Directory.Delete(planted);
            Directory.Delete(elsewhere, true);
        }
    }

    /// <summary>
    /// The second address begins with a dash and could be read as an option; the others contain
    /// spaces or a display name.
    /// </summary>
    [Theory]
    [InlineData("dev@example.com", true)]
    [InlineData("-oProxyCommand=evil@example.com", false)]
    [InlineData("a b@example.com", false)]
    [InlineData("Dev <dev@example.com>", false)]
    [InlineData("not an address", false)]
    public void Mail_goes_to_xdg_email_only_for_a_plain_address(string to, bool sent)
    {
        Platform().SendMail(new MailRequest(to, "Subject --attach /etc/passwd", "Body"));
        if (!sent)
        {
            Assert.Empty(started);
            return;
        }
        var info = Assert.Single(started);
        Assert.Equal("xdg-email", info.FileName);
        // The subject holds text that looks like an option, yet it must stay one argument right
        // after --subject, and the address comes last.
        Assert.Equal(["--utf8", "--subject", "Subject --attach /etc/passwd", "--body", "Body", to], info.ArgumentList);
    }

    [Fact]
    public void Sharing_saves_the_picture_and_the_texts_in_the_share_folder_and_shows_it()
    {
        var picture = Path.Combine(folder, "shot.png");
        File.WriteAllBytes(picture, [1, 2, 3]);
        var shares = Path.Combine(folder, "Pictures", "Squarena");
        var platform = new DesktopDevicePlatform(folder, info => { started.Add(info); return true; }) { ShareFolder = shares };

        platform.Share(new ShareRequest("Share", "Squarena", "Look at my arena", "https://example.com/game", picture));
        // With no text, no link and a picture that does not exist, the share still succeeds and
        // leaves just a text file with the title.
        platform.Share(new ShareRequest("Share", "Squarena", null, null, Path.Combine(folder, "missing.png")));

        var files = Directory.GetFiles(shares).Select(Path.GetFileName).Order().ToArray();
        // One picture and two texts: the second share must not overwrite the first one's text,
        // although it follows at once.
        Assert.Equal(3, files.Length);
        var png = Assert.Single(files, f => f!.EndsWith(".png", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(shares, png!)));
        var texts = files.Where(f => f!.EndsWith(".txt", StringComparison.Ordinal)).Select(f => File.ReadAllText(Path.Combine(shares, f!))).ToArray();
        Assert.Contains("Squarena\nLook at my arena\nhttps://example.com/game\n", texts);
        Assert.Contains("Squarena\n", texts);
        // Both shares open the folder itself, not the saved file.
        Assert.All(started, s => Assert.Equal(("xdg-open", shares), (s.FileName, s.ArgumentList.Single())));
        Assert.Equal(2, started.Count);
    }

    [Fact]
    public void Other_programs_are_installed_desktop_entries_and_launch_by_their_id()
    {
        var apps = Directory.CreateDirectory(Path.Combine(folder, "applications")).FullName;
        // The id is the file name without .desktop; the Name inside the entry plays no part in
        // these lookups.
        File.WriteAllText(Path.Combine(apps, "com.maker.other.desktop"), "[Desktop Entry]\nName=Other\n");
        var platform = Platform([apps]);
        Assert.True(platform.IsProgramInstalled("com.maker.other"));
        Assert.False(platform.IsProgramInstalled("com.maker.missing"));
        // This path would lead to the very entry that exists, so false shows that an id containing
        // a path is refused, not merely not found.
        Assert.False(platform.IsProgramInstalled("../applications/com.maker.other"));
        Assert.False(platform.LaunchProgram("com.maker.missing"));
        // Checked before the successful launch, since a failed one must not start anything.
        Assert.Empty(started);
        Assert.True(platform.LaunchProgram("com.maker.other"));
        Assert.Equal("gtk-launch", started[0].FileName);
        Assert.Equal(["com.maker.other"], started[0].ArgumentList);
    }

    [Fact]
    public async Task The_connection_check_is_online_when_the_probe_answers_and_offline_otherwise()
    {
        // Port 0 lets the system pick a free port, which is read back once the listener has
        // started.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        int port = ((IPEndPoint)server.LocalEndpoint).Port;
        // Serves a single connection: it takes in the request, then sends a 204 reply with no
        // body.
        var answer = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer);
            await stream.WriteAsync("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
        });
        var online = new DesktopDevicePlatform(folder) { ConnectivityProbe = new Uri($"http://127.0.0.1:{port}/generate_204") };
        Assert.True(await online.CheckConnectionAsync(TimeSpan.FromSeconds(10)));
        // Awaiting the task brings any failure inside the little server into the test.
        await answer;
        server.Stop();

        // The listener on this port has been stopped, so the same address now refuses the
        // connection.
        var offline = new DesktopDevicePlatform(folder) { ConnectivityProbe = new Uri($"http://127.0.0.1:{port}/generate_204") };
        Assert.False(await offline.CheckConnectionAsync(TimeSpan.FromSeconds(10)));

        // A server that never answers is offline once the time is up.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // The system completes the connection although nothing accepts it, so the request hangs
        // without a reply and only the 300 ms limit ends it.
        var hanging = new DesktopDevicePlatform(folder) { ConnectivityProbe = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/") };
        Assert.False(await hanging.CheckConnectionAsync(TimeSpan.FromMilliseconds(300)));
    }

    /// <summary>
    /// The culture comes first: en-US gives en even beside vi_VN.UTF-8. The second value decides
    /// only where the culture names no language, and C, C.UTF-8 or null then end in en.
    /// </summary>
    [Theory]
    [InlineData("vi-VN", null, "vi")]
    [InlineData("en-US", "vi_VN.UTF-8", "en")]
    [InlineData("", "vi_VN.UTF-8", "vi")]
    [InlineData("", "C", "en")]
    [InlineData("", "C.UTF-8", "en")]
    [InlineData("", null, "en")]
    public void The_system_language_is_a_two_letter_code(string culture, string? lang, string expected) =>
        Assert.Equal(expected, DesktopDevicePlatform.LanguageOf(CultureInfo.GetCultureInfo(culture), lang));

    public void Dispose()
    {
        // The temporary folder's name depends only on the data folder, so disposing one more
        // platform removes what the undisposed ones in a test left behind.
        Platform().Dispose();
        try
        {
            // A cleanup that fails with an IOException is ignored, so it cannot turn a passed test
            // into a failed one.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
