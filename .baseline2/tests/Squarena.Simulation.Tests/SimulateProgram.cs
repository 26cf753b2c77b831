using System.Diagnostics;

namespace Squarena.Simulation.Tests;

/// <summary>
/// Runs <c>squarena simulate</c> as a real process in a fresh folder of its own, which is also its
/// working folder; on two threads unless the test names <c>--jobs</c>.
/// </summary>
public sealed class SimulateProgram : IDisposable
{
    public SimulateProgram() => Folder = Directory.CreateTempSubdirectory("squarena-simulate-").FullName;

    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "squarena"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add("simulate");
        foreach (var a in args) start.ArgumentList.Add(a);
        // Two threads unless the test is about them, so that test runs side by side share the machine.
        if (!args.Contains("--jobs") && args.FirstOrDefault() != "merge" && !args.Contains("--help"))
        {
            start.ArgumentList.Add("--jobs");
            start.ArgumentList.Add("2");
        }
        // Saved maps are looked for here unless a test says otherwise; the player's own folder is never read.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Folder, "xdg");
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("squarena did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("squarena simulate " + string.Join(' ', args) + " did not end within five minutes.");
        }
        return (process.ExitCode, output, errors.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
