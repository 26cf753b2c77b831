/*
 * Turns counts of finished matches into progress text on the writer it is given. Report takes one
 * lock around the decision to print and the printing itself, so calls from several threads neither
 * mix their output nor race on lastDrawn and lastTenth. The clock starts when the object is made,
 * so it should be created just before the work it measures.
 */
using System.Diagnostics;
using System.Globalization;

namespace Squarena.App.Simulate;

/// <summary>
/// Shows how far a run is on standard error: on a terminal a bar redrawn in place (done/total,
/// rate, time left), otherwise one line at each tenth.
/// </summary>
public sealed class ProgressMeter
{
    private readonly TextWriter output;
    private readonly bool terminal;
    private readonly int total;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly object gate = new();
    private long lastDrawn = -1;
    private int lastTenth;

    public ProgressMeter(TextWriter output, bool terminal, int total)
    {
        this.output = output;
        this.terminal = terminal;
        this.total = total;
    }

    /// <summary>From any thread: <paramref name="done"/> matches are finished.</summary>
    public void Report(int done)
    {
        lock (gate)
        {
            if (terminal)
            {
                long now = clock.ElapsedMilliseconds;
                // Redraws are at least 100 ms apart, except that the final count is let through so
                // the bar ends full and with its newline.
                if (done < total && now - lastDrawn < 100) return;
                lastDrawn = now;
                output.Write("\r" + Bar(done) + (done == total ? "\n" : ""));
                output.Flush();
                return;
            }
            // Rounds down: of 1000 matches, 99 is still tenth 0 and prints nothing, 100 is tenth
            // 1. An empty run counts as complete.
            int tenth = total == 0 ? 10 : (int)(done * 10L / total);
            if (tenth <= lastTenth) return;
            lastTenth = tenth;
            output.WriteLine(Line(done));
        }
    }

    private string Bar(int done)
    {
        const int width = 30;
        int filled = total == 0 ? width : (int)(done * (long)width / total);
        return "[" + new string('#', filled) + new string('.', width - filled) + "] " + Line(done);
    }

    private string Line(int done)
    {
        double seconds = clock.Elapsed.TotalSeconds;
        double rate = seconds > 0 ? done / seconds : 0;
        string left = rate > 0 && done < total ? $", {(total - done) / rate:0} s left" : "";
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1} matches, {2:0.0}/s{3}", done, total, rate, left);
    }
}
