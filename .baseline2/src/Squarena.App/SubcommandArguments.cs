namespace Squarena.App;

/// <summary>A command's arguments: options with one value each, and the bare words among them.</summary>
public sealed class SubcommandArguments
{
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);

    private SubcommandArguments() { }

    public List<string> Words { get; } = new();

    public string? this[string option] => options.GetValueOrDefault(option);

    /// <summary>Reads <paramref name="args"/>; none with a message for an option not in <paramref name="known"/>, one without its value, or one given twice.</summary>
    public static SubcommandArguments? Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known, out string error)
    {
        var result = new SubcommandArguments();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                result.Words.Add(a);
                continue;
            }
            if (!known.Contains(a))
            {
                error = "Unknown option: " + a;
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].Trim().Length == 0)
            {
                error = a + " needs a value.";
                return null;
            }
            if (!result.options.TryAdd(a, args[++i]))
            {
                error = a + " is given twice.";
                return null;
            }
        }
        return result;
    }
}
