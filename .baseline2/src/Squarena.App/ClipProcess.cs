using System.Diagnostics;
using System.Globalization;
using System.Text;
using Squarena.Common;
using Squarena.Simulation;
using Squarena.UI.Util;

namespace Squarena.App;

/// <summary>
/// A clip made by this program's own "clip" command in a child process: the game's world stays
/// alone in the window's process, and the window keeps its frame rate while the clip is filmed.
/// </summary>
public sealed class ClipProcess : IClipJob
{
    private readonly Process process;
    private readonly string mapFile, clockFile;
    private readonly StringBuilder problems = new();
    private volatile float progress;
    private volatile bool done;
    private volatile string? failure;
    private (int Winner, int Frames)? filmed;

    private ClipProcess(Process process, string mapFile, string clockFile)
    {
        this.process = process;
        this.mapFile = mapFile;
        this.clockFile = clockFile;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) Read(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (problems) problems.AppendLine(e.Data); };
        process.Exited += (_, _) => Finish();
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public float Progress => progress;

    public bool IsDone => done;

    public string? Failure => failure;

    public (int Winner, int Frames)? Filmed
    {
        get { lock (problems) return filmed; }
    }

    /// <summary>
    /// Runs "squarena clip" on the map, the seed the match started from and its clock (the map and the
    /// clock handed over as files side by side in the temporary folder).
    /// </summary>
    public static ClipProcess Start(UDMMap map, int seed, MatchClock clock, string path)
    {
        string stem = Path.Combine(Path.GetTempPath(), "squarena-clip-" + Guid.NewGuid().ToString("N"));
        string mapFile = stem + MapFile.EXTENSION, clockFile = stem + ".clock";
        File.WriteAllText(mapFile, MapFile.Write("clip", map));
        File.WriteAllText(clockFile, clock.Write());
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet squarena.dll", the program is the runtime and the game its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(ClipProcess).Assembly.Location);
        foreach (var a in new[] { "clip", "--map", mapFile, "--match-seed", seed.ToString(CultureInfo.InvariantCulture), "--match-clock", clockFile, "--out", path })
            start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new IOException("The clip maker could not be started.");
        process.StandardInput.Close();
        return new ClipProcess(process, mapFile, clockFile);
    }

    public void Cancel()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
    }

    private void Read(string line)
    {
        var words = line.Split(' ');
        if (words is ["progress", var fraction] && fraction.Split('/') is [var a, var b] &&
            int.TryParse(a, CultureInfo.InvariantCulture, out int made) && int.TryParse(b, CultureInfo.InvariantCulture, out int all) && all > 0)
            progress = (float)made / all;
        else if (words is ["winner", var w, "after", var f, "frames", ..] &&
            int.TryParse(w, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int winner) && int.TryParse(f, CultureInfo.InvariantCulture, out int frames))
            lock (problems) filmed = (winner, frames);
    }

    private void Finish()
    {
        process.WaitForExit();
        foreach (var handedOver in new[] { mapFile, clockFile })
        {
            try { File.Delete(handedOver); } catch (IOException) { }
        }
        if (process.ExitCode != 0)
        {
            string said;
            lock (problems) said = problems.ToString().Trim().Split('\n')[^1];
            failure = said.Length > 0 ? said : "the clip maker stopped (" + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ").";
        }
        else progress = 1;
        done = true;
    }
}
