/*
 * Runs the ad driver as a child process and turns its standard streams into a question-and-answer
 * channel. The constructor starts it on the given display; a background reader queues each stdout
 * line that begins with "> ", and Ask writes a command and takes the next entry from that queue.
 * State, Where and Shot are built on Ask, and WaitFor polls a condition that may call them.
 * Answers are matched to commands by order alone, so only one caller may ask at a time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Squarena.Desktop.Tests;

/// <summary>The game under the ad driver on the test display: commands in, one answer line out per command.</summary>
public sealed class AdsDriverRun : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly BlockingCollection<string> answers = new();

    public AdsDriverRun(VirtualDisplay display, string dataDirectory, string title)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "squarena-ads-driver"))
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataDirectory,
        };
        start.ArgumentList.Add(dataDirectory);
        start.ArgumentList.Add(title);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        process = Process.Start(start) ?? throw new InvalidOperationException("The ad driver did not start.");
        process.OutputDataReceived += (_, e) =>
        {
            // The prefix tells answers from other output: "> ok" queues "ok", and a line without
            // it is dropped, as is the null that marks the end of the stream.
            if (e.Data is { } line && line.StartsWith("> ", StringComparison.Ordinal)) answers.Add(line[2..]);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        // Nothing from stderr is kept, but it must be drained, since a full pipe would block the
        // child's writes.
        process.BeginErrorReadLine();
    }

    public string Ask(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        if (!answers.TryTake(out var answer, Patience)) throw new TimeoutException("The game did not answer " + command + ".");
        return answer;
    }

    /// <summary>The state line's value for <paramref name="key"/>.</summary>
    public string State(string key) =>
        Ask("state").Split(' ').Select(p => p.Split('=')).First(p => p[0] == key)[1];

    /// <summary>
    /// The deadline is looked at only between rounds, so a condition that itself waits in Ask can
    /// run past it.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return;
            if (process.HasExited) throw new InvalidOperationException("The game ended while waiting for " + what + ".");
            Thread.Sleep(80);
        }
        throw new TimeoutException("Timed out waiting for " + what + ".");
    }

    /// <summary>Window pixels of the middle of an ad-layer control.</summary>
    public (int X, int Y) Where(string control)
    {
        var a = Ask("where " + control).Split(' ');
        if (a.Length != 2) throw new InvalidOperationException("No " + control + " on screen.");
        // Fractions are cut, not rounded: "270.9 480.2" gives (270, 480).
        return ((int)float.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture), (int)float.Parse(a[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    public Picture Shot(string path)
    {
        Ask("shot " + path);
        return new Picture(path);
    }

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine("quit");
                process.StandardInput.Flush();
                // After ten seconds without an exit the whole process tree is killed.
                if (!process.WaitForExit(10000)) process.Kill(true);
            }
        }
        catch (IOException)
        {
        }
        process.Dispose();
    }
}
