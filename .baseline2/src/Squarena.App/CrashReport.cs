using System.Globalization;
using System.Reflection;
using System.Text;
using Squarena.Engine.Core;

namespace Squarena.App;

/// <summary>
/// When the program must stop on an error, a report of it is written to the data folder's logs and
/// standard error says where; an error on any thread is caught here, not just the main one.
/// </summary>
public sealed class CrashReport : IDisposable
{
    private readonly string logsFolder;

    private CrashReport(string dataFolder)
    {
        logsFolder = LogFile.FolderOf(dataFolder);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Reports errors that end the program, until disposed.</summary>
    public static CrashReport Install(string dataFolder) => new(dataFolder);

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) =>
        Write(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));

    /// <summary>Writes the report of <paramref name="error"/> and names it on standard error; answers its path, or none when it could not be written.</summary>
    public string? Write(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var now = DateTime.Now;
        var report = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"Squarena stopped on {now:yyyy-MM-dd HH:mm:ss.fff}.")
            .AppendLine(CultureInfo.InvariantCulture, $"Version: {Assembly.GetEntryAssembly()?.GetName().Version}")
            .AppendLine(CultureInfo.InvariantCulture, $"Command line: {Environment.CommandLine}")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {Environment.OSVersion}, .NET {Environment.Version}")
            .AppendLine(CultureInfo.InvariantCulture, $"The log before it: {Path.Combine(logsFolder, LogFile.FileName)}")
            .AppendLine()
            .AppendLine(error.ToString())
            .ToString();
        EngineLog.Error("The program stops: " + FailSoft.Describe(error));
        try
        {
            Directory.CreateDirectory(logsFolder);
            var path = Path.Combine(logsFolder, $"crash-{now:yyyyMMdd-HHmmss-fff}.txt");
            File.WriteAllText(path, report);
            Console.Error.WriteLine($"Squarena stopped on an error: {error.Message.TrimEnd('.')}. The crash report is in {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Squarena stopped on an error, and no crash report could be written ({e.Message}):");
            Console.Error.WriteLine(report);
            return null;
        }
    }
}
