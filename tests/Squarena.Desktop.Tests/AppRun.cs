using System.Diagnostics;
using System.Text;

namespace Squarena.Desktop.Tests;

/// <summary>The real squarena program running on the test display, with its own data folder.</summary>
public sealed class AppRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    /// <param name="consentAnswered">Start as a returning player who already answered the ad consent form, so it does not cover the game.</param>
    /// <param name="prepare">Fills the data folder before the program starts.</param>
    public AppRun(VirtualDisplay display, IEnumerable<string> args, IDictionary<string, string>? environment = null, bool consentAnswered = true,
        Action<string>? prepare = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("squarena-test-").FullName;
        prepare?.Invoke(DataDirectory);
        if (consentAnswered)
        {
            Directory.CreateDirectory(Path.Combine(DataDirectory, "consent"));
            File.WriteAllText(Path.Combine(DataDirectory, "consent", "answer.json"), "{\"consented\":false}");
        }
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "squarena"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = DataDirectory,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDirectory);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        // A machine without a sound card still gets a device: a silent one unless a test records.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        process = Process.Start(start) ?? throw new InvalidOperationException("squarena did not start.");
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDirectory { get; }

    public string DemoLog => Path.Combine(DataDirectory, "demo.log");

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    /// <summary>Runs the program to its end and returns its exit code.</summary>
    public static (int ExitCode, string Output) Run(VirtualDisplay display, params string[] args)
    {
        using var run = new AppRun(display, args);
        return (run.WaitForExit(TimeSpan.FromSeconds(60)), run.Output);
    }

    /// <summary>Asks the program to close, as logging out would, and waits for it.</summary>
    public int Close(TimeSpan timeout)
    {
        Assert.True(Signals.Terminate(process.Id), "could not signal squarena");
        return WaitForExit(timeout);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"squarena did not exit in {timeout.TotalSeconds} s. Output:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the demonstration log has a line starting with <paramref name="prefix"/> after its first <paramref name="skip"/> lines.</summary>
    public string WaitForLog(string prefix, TimeSpan timeout, int skip = 0)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(DemoLog))
            {
                var line = File.ReadAllLines(DemoLog).Skip(skip).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
                if (line != null) return line;
            }
            if (process.HasExited) break;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"No '{prefix}' in the demo log. Output:\n{Output}");
    }

    public string[] LogLines() => File.Exists(DemoLog) ? File.ReadAllLines(DemoLog) : [];

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
