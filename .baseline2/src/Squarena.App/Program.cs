/*
 * Takes the process from its arguments to an exit code. Main first offers them to the subcommands,
 * then parses them as window options, checks the paths, takes the data folder's lock and opens the
 * log and crash report. Only then does the private Run build the host setup and stay in the game
 * loop until it closes. The order matters, since whatever writes to the data folder here relies on
 * the lock being held.
 */
using System.Runtime.InteropServices;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Hosting;
using Squarena.Engine.Storage;

namespace Squarena.App;

/// <summary>
/// Exit codes here: 0 for a normal end or help, 1 after an exception in the game, 2 for bad
/// arguments or paths; FolderInUseScene returns 3 and subcommands return their own.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (Subcommand.TryRun(args) is int exitCode) return exitCode;
        var command = CommandLine.TryParse(args, out var error);
        if (command == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (command.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var options = new HostOptions
        {
            Width = command.Width,
            Height = command.Height,
            ScreenshotPath = command.ScreenshotPath,
            ScreenshotAfter = command.ScreenshotAfter,
            QuitAfter = command.QuitAfter,
            // A size asked for on the command line wins over the remembered one, and is not kept.
            RememberWindow = !command.SizeGiven,
        };
        string data = DataFolder.Resolve(command.DataDirectory);
        if (options.ScreenshotPath != null && DataFolderCheck.ProblemWithScreenshot(options.ScreenshotPath) is { } badShot)
        {
            Console.Error.WriteLine(badShot);
            return 2;
        }
        if (DataFolderCheck.ProblemWithDataFolder(data) is { } badFolder)
        {
            Console.Error.WriteLine(badFolder);
            return 2;
        }
        // Taken before the log opens: a second game must leave every file of the folder as it is.
        if (!DataFolderLock.TryTake(data, out var folderLock)) return FolderInUseScene.Run(options, data);
        // Locals are disposed in reverse order: crash report, log, then the lock, so the log is
        // closed while the folder is still held.
        using var held = folderLock;
        using var log = new LogFile(LogFile.FolderOf(data));
        using var crashes = CrashReport.Install(data);
        if (command.Start != StartKind.Demo)
        {
            ContentCache.Shared = new ContentCache(ContentCache.DefaultFolder());
            GeneratedContent.PrepareInBackground();
        }
        try
        {
            return Run(options, command, data);
        }
        catch (Exception e)
        {
            // Runs while the crash report and log are still open, as their disposal waits until
            // Main returns.
            crashes.Write(e);
            return 1;
        }
    }

    private static int Run(HostOptions options, CommandLine command, string data)
    {
        // A requested test scene takes the place of both the demonstration and the game, but the
        // services still follow the start kind.
        var testScene = TestProbe.RequestedScene();
        var setup = new HostSetup(data)
        {
            Seed = command.Seed,
            Services = command.Start == StartKind.Demo ? null : world => GameVendors.Provide(world, data),
            Scene = testScene != null ? testScene.Build
                : command.Start == StartKind.Demo ? world => DemoScene.Build(world, data) : world => GameStart.Build(world, command.Start),
            Probe = TestProbe.Wanted ? world => TestProbe.Install(world, data, testScene) : null,
        };
        // Declared before the signal registrations, so those are disposed first and the game last.
        using var game = new DesktopGame(options, setup);
        // Logging out or a terminal's Ctrl+C closes the game like its window, so it can save on the way out.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        game.Run();
        return 0;

        // Cancelling the signal's default action keeps the process alive; the close request then
        // lets game.Run return and the cleanup in Run and Main take place.
        void Close(PosixSignalContext context)
        {
            context.Cancel = true;
            game.RequestClose();
        }
    }
}
