/*
 * Offers the arguments to the subcommands first, and only when none takes them parses them as
 * options for the window. Main then prepares the data folder, the log and the crash report, and
 * Run builds the world and blocks until the game closes. Exit codes are 0 for a normal close or
 * help, 1 for an exception and 2 for bad options, besides those a subcommand returns.
 */
using System.Runtime.InteropServices;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Storage;

namespace Squarena.App;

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
            DataDirectory = DataFolder.Resolve(command.DataDirectory),
            ScreenshotPath = command.ScreenshotPath,
            ScreenshotAfter = command.ScreenshotAfter,
            QuitAfter = command.QuitAfter,
        };
        Directory.CreateDirectory(options.DataDirectory);
        using var log = new LogFile(LogFile.FolderOf(options.DataDirectory));
        // Installed outside the try, so the report still exists when the catch block writes to it.
        using var crashes = CrashReport.Install(options.DataDirectory);
        try
        {
            return Run(options, command);
        }
        catch (Exception e)
        {
            crashes.Write(e);
            return 1;
        }
    }

    private static int Run(HostOptions options, CommandLine command)
    {
        using var game = new DesktopGame(options, command.Seed, world =>
        {
            // Registered before either scene is built, so code that runs during the build can
            // already find it.
            world.SetService<UI.Util.IMatchClipMaker>(new ClipProcessMaker());
            if (command.Start == StartKind.Demo) DemoScene.Build(world, options.DataDirectory);
            else GameStart.Build(world, options.DataDirectory, command.Start);
            if (TestProbe.Wanted) TestProbe.Install(world, options.DataDirectory);
        });
        // Logging out or a terminal's Ctrl+C closes the game like its window, so it can save on the way out.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        // Disposed in reverse order, both registrations end before the game does, so no new signal
        // is handed to a disposed game.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        game.Run();
        return 0;

        void Close(PosixSignalContext context)
        {
            // Cancelling stops the runtime's default of ending the process; the close request then
            // lets game.Run return, and the exit code is 0.
            context.Cancel = true;
            game.RequestClose();
        }
    }
}
