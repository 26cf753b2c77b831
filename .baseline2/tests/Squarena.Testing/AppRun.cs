using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Squarena.Testing;

/// <summary>
/// The real squarena program running on the test display, with its own data folder; with the probe on it
/// answers questions over its standard streams (see the app's TestProbe).
/// </summary>
public sealed class AppRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly string cacheDirectory;
    private readonly ConcurrentDictionary<int, BlockingCollection<string>> answers = new();
    private readonly object askGate = new();
    private List<string>? answerLines;
    private int answerId = -1;
    private int nextId;

    /// <param name="consentAnswered">Start as a returning player who already answered the ad consent form, so it does not cover the game.</param>
    /// <param name="prepare">Fills the data folder before the program starts.</param>
    /// <param name="probe">Turns the program's test probe on.</param>
    /// <param name="program">Another build of the program than the one beside the tests.</param>
    public AppRun(VirtualDisplay display, IEnumerable<string> args, IDictionary<string, string>? environment = null, bool consentAnswered = true,
        Action<string>? prepare = null, bool probe = false, string? program = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("squarena-test-").FullName;
        cacheDirectory = Directory.CreateTempSubdirectory("squarena-test-cache-").FullName;
        prepare?.Invoke(DataDirectory);
        if (consentAnswered)
        {
            Directory.CreateDirectory(Path.Combine(DataDirectory, "consent"));
            File.WriteAllText(Path.Combine(DataDirectory, "consent", "answer.json"), "{\"consented\":false}");
        }
        var start = new ProcessStartInfo(program ?? Path.Combine(AppContext.BaseDirectory, "squarena"))
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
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
        // The generated-content cache (and the GL driver's) of the run's own, not the user's: every run paints afresh, as a
        // first start does. Outside the data folder, so what a test finds there is only what the game wrote as data.
        start.Environment["XDG_CACHE_HOME"] = cacheDirectory;
        if (probe) start.Environment["SQUARENA_TEST_PROBE"] = "1";
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        process = Process.Start(start) ?? throw new InvalidOperationException("squarena did not start.");
        process.OutputDataReceived += (_, e) => Read(e.Data);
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

    /// <summary>Asks the probe one question and returns its answer, a line per line; fails when the program ends or stays silent.</summary>
    public string Ask(string command, TimeSpan? timeout = null)
    {
        int id;
        var box = new BlockingCollection<string>(1);
        lock (askGate)
        {
            id = nextId++;
            answers[id] = box;
            process.StandardInput.WriteLine(id.ToString(CultureInfo.InvariantCulture) + " " + command);
            process.StandardInput.Flush();
        }
        var watch = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                if (box.TryTake(out var answer, 100)) return answer;
                if (process.HasExited) throw new InvalidOperationException($"squarena ended before answering '{command}'. Output:\n{Output}");
                if (watch.Elapsed > (timeout ?? Poll.Patience))
                    throw new TimeoutException($"squarena did not answer '{command}' in {watch.Elapsed.TotalSeconds:F0} s. Output:\n{Output}");
            }
        }
        finally
        {
            answers.TryRemove(id, out _);
        }
    }

    /// <summary>Asks the program to close, as logging out would, and waits for it.</summary>
    public int Close(TimeSpan timeout)
    {
        if (!Signals.Terminate(process.Id)) throw new InvalidOperationException("could not signal squarena");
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
    public string WaitForLog(string prefix, TimeSpan timeout, int skip = 0) =>
        Poll.Until(() => LogLines().Skip(skip).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal)), l => l != null,
            $"a '{prefix}' line in the demo log", timeout, () => process.HasExited, () => "Output:\n" + Output)!;

    public string[] LogLines() => File.Exists(DemoLog) ? File.ReadAllLines(DemoLog) : [];

    // Lines between "@probe ID begin" and "@probe ID end" are an answer; all else is the program's output.
    private void Read(string? line)
    {
        if (line == null) return;
        if (line.StartsWith("@probe ", StringComparison.Ordinal))
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int id))
            {
                if (parts[2] == "begin")
                {
                    answerId = id;
                    answerLines = new List<string>();
                    return;
                }
                if (parts[2] == "end" && id == answerId && answerLines != null)
                {
                    if (answers.TryGetValue(id, out var box)) box.Add(string.Join('\n', answerLines));
                    answerLines = null;
                    return;
                }
            }
        }
        if (answerLines != null) answerLines.Add(line);
        else Append(line);
    }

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
        foreach (string folder in new[] { DataDirectory, cacheDirectory })
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
