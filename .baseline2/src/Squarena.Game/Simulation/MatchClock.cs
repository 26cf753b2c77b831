using System.Globalization;
using System.Text;

namespace Squarena.Simulation;

/// <summary>
/// The time a match was given, frame by frame: the fixed-step backlog it started with and the
/// scaled frame time of each of its frames (paused frames are not among them: nothing in a match
/// moves while it is paused). With the map and the seed it plays the same match again, however
/// unevenly the window's frames came.
/// </summary>
public sealed class MatchClock
{
    private const string Header = "squarena-match-clock 1";

    /// <summary>No frame of a match is longer: the engine caps frames at a tenth of a second.</summary>
    private const float LongestFrame = 1f;

    private readonly List<float> frames;

    public MatchClock(float backlog, IEnumerable<float>? frames = null)
    {
        Backlog = backlog;
        this.frames = frames?.ToList() ?? new List<float>();
    }

    /// <summary>The world's fixed-step backlog when the match started.</summary>
    public float Backlog { get; }

    public IReadOnlyList<float> Frames => frames;

    public void Add(float frameTime) => frames.Add(frameTime);

    public MatchClock Copy() => new(Backlog, frames);

    /// <summary>Text that reads back to exactly these numbers.</summary>
    public string Write()
    {
        var text = new StringBuilder(Header).Append('\n');
        text.Append("backlog ").Append(Backlog.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (float f in frames) text.Append(f.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>A clock written by <see cref="Write"/>; none when the text is not one.</summary>
    public static MatchClock? Read(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2 || lines[0] != Header || !lines[1].StartsWith("backlog ", StringComparison.Ordinal)) return null;
        if (!TryTime(lines[1]["backlog ".Length..], out float backlog)) return null;
        var frames = new List<float>(lines.Length - 2);
        foreach (var line in lines.Skip(2))
        {
            if (!TryTime(line, out float f)) return null;
            frames.Add(f);
        }
        return new MatchClock(backlog, frames);
    }

    private static bool TryTime(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0 && value <= LongestFrame;
}
